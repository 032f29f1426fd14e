/*
 * Checks that text sizes snap to the nearest multiple of 18, never below 18: 26.9 gives 18, 27
 * gives 36.
 */
namespace Duneward.Game.Tests.Battle;

public class WorldTextTests
{
    [Theory]
    [InlineData(18f, 18f)]
    [InlineData(4f, 18f)]
    [InlineData(21.6f, 18f)]
    [InlineData(26.9f, 18f)]
    [InlineData(27f, 36f)]
    [InlineData(37.8f, 36f)]
    [InlineData(60f, 54f)]
    public void Numbers_are_drawn_at_whole_multiples_of_the_pixel_font(float scaled, float drawn)
    {
        Assert.Equal(drawn, WorldText.CrispSize(scaled));
    }
}
