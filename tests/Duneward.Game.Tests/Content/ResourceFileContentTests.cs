/*
 * Checks the resource table against the files under Resources. Rows are sorted by
 * TableReferences.KindOfPath, which tells the kind from the path: sprites and sounds must exist
 * and open with the right signature bytes, templates must have a matching file. A third test
 * checks the form of path and id. Findings gather in a TableProblems, and AssertNone at the end of
 * a test reports them together.
 */
using Duneward.Game.TableCheck;

namespace Duneward.Game.Tests.Content;

/// <summary>Every resource row points at a file under Resources: sprites as PNG, sounds as WAV, templates as layout JSON.</summary>
public class ResourceFileContentTests
{
    private static readonly cfg.Tables T = ShippedContent.Tables;

    public static TheoryData<ResourceKind, string> CheckedKinds() => new() { { ResourceKind.Sprite, ".png" }, { ResourceKind.Sound, ".wav" } };

    [Theory]
    [MemberData(nameof(CheckedKinds))]
    public void Every_resource_path_of_this_kind_has_its_file(ResourceKind kind, string extension)
    {
        var p = new TableProblems();
        foreach (var r in T.ResourceConfig.DataList.Where(r => TableReferences.KindOfPath(r.Path) == kind))
        {
            string file = Path.Combine(ShippedContent.ResourcesRoot, r.Path + extension);
            if (!File.Exists(file))
            {
                // Skipping to the next row keeps HasSignature from opening a missing file, which
                // would throw and hide the remaining findings.
                p.Add("resourceconfig", r.Id, "path", r.Path, $"no file {r.Path}{extension} under Resources");
                continue;
            }

            p.Check(HasSignature(file, kind), "resourceconfig", r.Id, "path", r.Path, $"{r.Path}{extension} is not a {kind} file");
        }

        p.AssertNone();
    }

    /// <summary>
    /// Both formats put a four-byte size between their two marks, so those bytes are skipped: PNG
    /// has its signature at 0 and IHDR at 12, WAV has RIFF at 0 and WAVE at 8.
    /// </summary>
    private static bool HasSignature(string file, ResourceKind kind)
    {
        var head = new byte[16];
        using (var stream = File.OpenRead(file))
        {
            // A file shorter than 16 bytes cannot hold either header and counts as a wrong
            // signature.
            if (stream.Read(head) < head.Length)
            {
                return false;
            }
        }

        return kind == ResourceKind.Sprite
            ? head.AsSpan(0, 8).SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }) && head.AsSpan(12, 4).SequenceEqual("IHDR"u8)
            : head.AsSpan(0, 4).SequenceEqual("RIFF"u8) && head.AsSpan(8, 4).SequenceEqual("WAVE"u8);
    }

    [Fact]
    public void Every_resource_path_has_a_known_kind_and_no_extension()
    {
        var p = new TableProblems();
        foreach (var r in T.ResourceConfig.DataList)
        {
            p.Check(TableReferences.KindOfPath(r.Path) != null, "resourceconfig", r.Id, "path", r.Path, "paths start with Sprites/, Audios/, MapItemPrefab/ or PanelPrefab/");
            // The file tests append the extension themselves, so "a.png" here would be looked up
            // as "a.png.png".
            p.Check(Path.GetExtension(r.Path).Length == 0, "resourceconfig", r.Id, "path", r.Path, "resource paths carry no extension");
            // Integer division drops the last five digits: 300100007 / 100000 is 3001.
            p.Check(r.Id / 100000 == 3001, "resourceconfig", r.Id, "id", r.Id, "resource ids lie in 3001xxxxx");
        }

        p.AssertNone();
    }

    [Fact]
    public void Every_template_path_has_a_layout_template()
    {
        var p = new TableProblems();
        foreach (var r in T.ResourceConfig.DataList.Where(r => TableReferences.KindOfPath(r.Path) == ResourceKind.Template))
        {
            // The folder is tested first because EnumerateFiles throws on a missing one.
            bool exists = Directory.Exists(Path.GetDirectoryName(Path.Combine(ShippedContent.ResourcesRoot, r.Path))!)
                && Directory.EnumerateFiles(Path.GetDirectoryName(Path.Combine(ShippedContent.ResourcesRoot, r.Path))!, Path.GetFileName(r.Path) + ".*").Any();
            p.Check(exists, "resourceconfig", r.Id, "path", r.Path, $"no layout template {r.Path}.json under Resources");
        }

        p.AssertNone();
    }
}
