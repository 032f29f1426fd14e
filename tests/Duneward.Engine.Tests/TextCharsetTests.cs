/*
 * Checks which characters TextCharset.Collect gathers, by writing a small tree of files under a
 * fresh temp folder and comparing the code points with a list made by hand.
 */
using System.Reflection;
using Duneward.Engine.Text;

namespace Duneward.Engine.Tests;

public class TextCharsetTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "duneward-charset-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Delete throws if the folder does not exist, so a test in this class has to create something
    /// under root.
    /// </summary>
    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void The_set_is_printable_ascii_and_every_drawn_character_of_the_text_files_sorted_once()
    {
        Directory.CreateDirectory(Path.Combine(root, "Config", "Sub"));
        Directory.CreateDirectory(Path.Combine(root, "Sprites"));

        // A BOM, a tab and a next-line control are not drawn; a byte that is no UTF-8 reads as the replacement character.
        File.WriteAllText(Path.Combine(root, "Config", "a.json"), "\uFEFF{\"t\":\"攻击\t中\u0085\"}\n");
        File.WriteAllBytes(Path.Combine(root, "Config", "Sub", "b.txt"), [.. System.Text.Encoding.UTF8.GetBytes("中 \U0001F600 é"), 0xFF, (byte)'x']);
        File.WriteAllText(Path.Combine(root, "Config", "c.png"), "龙");
        File.WriteAllText(Path.Combine(root, "Sprites", "d.json"), "虎");

        int[] codepoints = TextCharset.Collect(root, Array.Empty<Assembly>());

        // 32 to 126, then é, 中, 击, 攻, the replacement character and the emoji. 中 stands in two
        // files but counts once; 龙 and 虎 stay out because of the .png extension and the Sprites
        // folder.
        var expected = Enumerable.Range(32, 95).Concat([0xE9, 0x4E2D, 0x51FB, 0x653B, 0xFFFD, 0x1F600]).ToArray();
        Assert.Equal(expected, codepoints);
    }
}
