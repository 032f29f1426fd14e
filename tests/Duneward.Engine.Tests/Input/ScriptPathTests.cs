/*
 * Checks how ScriptPath turns a path such as "Screen/cardList/card[1]" into a node and how it
 * judges a path's spelling. The constructor builds one tree with repeated names, hidden nodes and
 * a kept root, and the lookups identify what they found by its Tag.
 */
using Duneward.Engine.Core;
using Duneward.Engine.Input;

namespace Duneward.Engine.Tests.Input;

public class ScriptPathTests : SceneTest
{
    public ScriptPathTests()
    {
        var screen = new Node("Screen");
        var list = new Node("cardList", screen);

        // As a pooled list: the hidden row template first, then the rows, one of them hidden again.
        new Node("card", list) { Tag = "template" }.SetActive(false);
        // Cards and gaps alternate, so an index must count siblings of the same name and not
        // positions in the list.
        for (int i = 0; i < 4; i++)
        {
            new Node("card", list).Tag = "card" + i;
            new Node("gap", list).Tag = "gap" + i;
        }

        // Hides card1, since the hidden template is not counted. From here on card[1] means card2
        // and card[2] means card3.
        ScriptPath.Find("Screen/cardList/card[1]")!.SetActive(false);

        // The trailing blank is part of the name and is needed by the test on blanks.
        new Node("title ", screen);
        new Node("Screen").Tag = "second screen";
        var kept = new Node("Kept");
        kept.Tag = "kept";
        EngineObject.DontDestroyOnLoad(kept);
    }

    /// <summary>
    /// A plain "card" finds the template although it is hidden, while an index skips hidden nodes.
    /// Three cards are shown, so card[3] finds nothing.
    /// </summary>
    [Theory]
    [InlineData("Screen/cardList/card", "template")]
    [InlineData("Screen/cardList/card[0]", "card0")]
    [InlineData("Screen/cardList/card[1]", "card2")]
    [InlineData("Screen/cardList/card[2]", "card3")]
    [InlineData("Screen/cardList/gap[1]", "gap1")]
    [InlineData("Screen[1]", "second screen")]
    [InlineData("Kept", "kept")]
    [InlineData("Screen/cardList/card[3]", null)]
    [InlineData("Screen/cardList[1]/card", null)]
    [InlineData("Screen/cardList/card[x]", null)]
    [InlineData("Screen/nothing", null)]
    public void A_plain_name_is_the_first_of_its_name_and_an_index_counts_the_shown_ones_from_zero(string path, string? tag)
    {
        Assert.Equal(tag, ScriptPath.Find(path)?.Tag);
    }

    [Fact]
    public void Blanks_in_names_count_as_in_element_paths()
    {
        Assert.NotNull(ScriptPath.Find("Screen/title "));
        Assert.Null(ScriptPath.Find("Screen/title"));
    }

    [Theory]
    [InlineData("A/b[12]", true)]
    [InlineData("A/b c/d", true)]
    [InlineData("", false)]
    [InlineData("A/", false)]
    [InlineData("A/b[]", false)]
    [InlineData("A/b[1]x", false)]
    [InlineData("A/b[1][2]", false)]
    [InlineData("A/b[ 1]", false)]
    public void Malformed_paths_are_told_apart_from_good_ones(string path, bool good)
    {
        Assert.Equal(good, ScriptPath.IsWellFormed(path, out string error));
        // The error text must be empty exactly when the path is well formed.
        Assert.Equal(good, error.Length == 0);
    }
}
