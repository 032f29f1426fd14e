/*
 * Checks how resources are found by a path without extension, cached, refused and passed to
 * registered loaders. Tests write real files into the temporary resources folder of SceneTest and
 * read failures from its collected log, since a failed load answers null and does not throw.
 */
using Duneward.Engine.Content;

namespace Duneward.Engine.Tests;

public class ResourcesTests : SceneTest
{
    [Fact]
    public void Text_loads_by_path_without_extension_and_is_cached()
    {
        var file = WriteResource("Config/Jsons/levelconfig.json", "{\"a\":1}");
        Assert.Equal("{\"a\":1}", Resources.LoadText("Config/Jsons/levelconfig"));

        // Changing the file behind the cache shows that the second load does not read the disk
        // again.
        File.WriteAllText(file, "changed");
        Assert.Equal("{\"a\":1}", Resources.LoadText("Config/Jsons/levelconfig"));
        Assert.True(Resources.Exists("Config/Jsons/levelconfig"));
        // No .txt file exists, so the search goes on to the next extension in the list.
        Assert.Equal(file, Resources.ResolveFile("Config/Jsons/levelconfig", [".txt", ".json"]));
    }

    [Fact]
    public void A_missing_resource_answers_null_and_is_logged_once()
    {
        Assert.Null(Resources.LoadText("Config/Jsons/missing"));
        Assert.Null(Resources.LoadText("Config/Jsons/missing"));
        // Asking for another type still adds no second log line for the same path.
        Assert.Null(Resources.Load<Uri>("Config/Jsons/missing"));
        Assert.False(Resources.Exists("Config/Jsons/missing"));

        Assert.Single(LogLines, l => l.Text.Contains("Config/Jsons/missing"));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Config/../../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("..\\secret")]
    public void Paths_that_leave_the_folder_are_refused_with_a_log_line(string path)
    {
        // The file really exists beside the resources folder, so a null answer for the paths
        // pointing at it comes from the refusal and not from a missing file.
        File.WriteAllText(Path.Combine(ResourcesDir, "..", "secret.txt"), "outside");
        Assert.Null(Resources.LoadText(path));
        Assert.Contains(Errors, e => e.Contains("leaves the resources folder"));
    }

    [Fact]
    public void A_registered_loader_serves_its_type_and_a_throwing_loader_answers_null()
    {
        WriteResource("Sprites/hero.png", "png");
        WriteResource("Sprites/broken.png", "png");
        // The exception must not reach the caller: the load answers null and the message goes to
        // the error log.
        Resources.RegisterLoader<Uri>([".png"], file => file.EndsWith("broken.png") ? throw new IOException("bad file") : new Uri("file://" + file));

        Assert.EndsWith("Sprites/hero.png", Resources.Load<Uri>("Sprites/hero")!.AbsolutePath);
        Assert.Null(Resources.Load<Uri>("Sprites/broken"));
        Assert.Contains(Errors, e => e.Contains("bad file"));
    }
}
