/*
 * Checks the Chinese column of the language table. One test goes over all rows for blank texts,
 * stray latin letters and ids out of range; the other takes a fixed list of ids and requires the
 * placeholders listed beside them.
 */
using System.Text.RegularExpressions;
using Duneward.Game.TableCheck;

namespace Duneward.Game.Tests.Content;

/// <summary>Player-visible texts are Chinese and carry the placeholders their callers fill.</summary>
public partial class TextContentTests
{
    private static readonly cfg.Tables T = ShippedContent.Tables;

    [GeneratedRegex("[A-Za-z]")]
    private static partial Regex Latin();

    [Fact]
    public void Texts_are_Chinese_without_latin_letters_apart_from_placeholders()
    {
        var p = new TableProblems();
        foreach (var t in T.LanguageConfig.DataList)
        {
            // Only these four lower-case marks are taken out, so "[e]" or "[A]" keeps its letter
            // and is refused.
            string bare = t.Chinese.Replace("[a]", "").Replace("[b]", "").Replace("[c]", "").Replace("[d]", "");
            p.Check(t.Chinese.Trim().Length > 0, "languageconfig", t.Id, "Chinese", t.Chinese, "empty text");
            p.Check(!Latin().IsMatch(bare), "languageconfig", t.Id, "Chinese", t.Chinese, "latin letters in a player text");
            p.Check(t.Id / 100000 == 1001, "languageconfig", t.Id, "id", t.Id, "text ids lie in 1001xxxxx");
        }

        p.AssertNone();
    }

    /// <summary>
    /// The marks are written without separators, and the test cuts them into threes: "[a][b]"
    /// becomes "[a]" and "[b]". A longer mark would be cut in the wrong place.
    /// </summary>
    public static TheoryData<int, string> FilledTexts() => new()
    {
        { 100100024, "[a][b][c]" }, { 100100025, "[a][b][c]" }, { 100100026, "[a][b]" }, { 100100028, "[a][b][c][d]" },
        { 100100029, "[a][b][c]" }, { 100100057, "[a]" }, { 100100060, "[a]" }, { 100100061, "[a]" },
        { 100100087, "[a]" }, { 100100091, "[a][b]" }, { 100100106, "[a]" },
    };

    [Theory]
    [MemberData(nameof(FilledTexts))]
    public void A_text_that_the_code_fills_carries_its_placeholders(int id, string placeholders)
    {
        string text = T.LanguageConfig.Get(id).Chinese;
        foreach (string placeholder in placeholders.Chunk(3).Select(c => new string(c)))
        {
            // Order and repeats are not checked, only presence.
            Assert.True(text.Contains(placeholder, StringComparison.Ordinal), $"languageconfig id={id} Chinese=\"{text}\" lacks {placeholder}");
        }
    }
}
