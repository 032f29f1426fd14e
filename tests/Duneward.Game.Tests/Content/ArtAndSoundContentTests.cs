/*
 * Collects resource names from the resource table, the layout templates and the game's code, and
 * resolves each against the files under the resources root. Other tests walk the folders instead,
 * so art that nothing names is checked as well. Each test gathers its findings in a list and
 * asserts once at the end, so one run shows every broken reference. SheetCache loads sheets
 * through the game's loader, and Logged turns what that loader logs into findings. Names are
 * compared in the form ResourcePath gives: relative to the root, with forward slashes and no
 * extension.
 */
using System.Reflection;
using System.Text.Json;
using Duneward.Engine;
using Duneward.Engine.Animation;
using Duneward.Engine.Audio;
using Duneward.Engine.Backend.Headless;
using Duneward.Engine.Rendering.Sprites;
using Duneward.Game.TableCheck;

namespace Duneward.Game.Tests.Content;

/// <summary>
/// Every sprite, animator and sound that the tables, the templates and the game's code name is a file that loads:
/// sheets parse with every frame inside their PNG, controllers parse with every frame in their sheet, sounds have a
/// length. A reference that failed here would draw nothing or stay silent in the game.
/// </summary>
public class ArtAndSoundContentTests
{
    private static readonly cfg.Tables T = ShippedContent.Tables;
    private static readonly string Root = ShippedContent.ResourcesRoot;

    // Folders of data that is not a layout template: tables, the art itself, dialogues.
    private static readonly string[] NotTemplates = ["Config", "Sprites", "Animators", "ChatFiles", "Fonts", "Settings"];

    [Fact]
    public void Every_sprite_the_tables_and_templates_name_loads_from_its_sheet()
    {
        var problems = new List<string>();
        var sheets = new SheetCache();
        foreach (var r in T.ResourceConfig.DataList.Where(r => TableReferences.KindOfPath(r.Path) == ResourceKind.Sprite))
        {
            sheets.CheckSprite(r.Path, $"resourceconfig id={r.Id} path", problems);
        }

        // A template string counts as a sprite reference when it starts with this folder name,
        // matched case-sensitively.
        foreach (var (where, path) in TemplateStrings().Where(s => s.Value.StartsWith("Sprites/", StringComparison.Ordinal)))
        {
            sheets.CheckSprite(path, where, problems);
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_sheet_under_sprites_loads_cleanly_with_its_frames_inside_the_png()
    {
        var problems = new List<string>();
        var sheets = new SheetCache();
        foreach (string png in Directory.EnumerateFiles(Path.Combine(Root, "Sprites"), "*.png", SearchOption.AllDirectories))
        {
            sheets.Load(ResourcePath(png), problems);
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_animator_controller_parses_and_finds_each_frame_in_its_sheet()
    {
        var problems = new List<string>();
        var sheets = new SheetCache();
        // The check runs both ways: first each controller a template names must exist, then each
        // controller on disk must be sound, whether named or not.
        var named = TemplateStrings().Where(s => s.Value.StartsWith("Animators/", StringComparison.Ordinal)).ToList();
        foreach (var (where, path) in named)
        {
            if (!File.Exists(Path.Combine(Root, path + ".json")))
            {
                problems.Add($"{where}: no controller {path}.json");
            }
        }

        foreach (string file in Directory.EnumerateFiles(Path.Combine(Root, "Animators"), "*.json", SearchOption.AllDirectories))
        {
            string path = ResourcePath(file);
            // Errors are collected even when a controller comes back, since parsing can report
            // problems and still return one. With null there is nothing left to compare with a
            // sheet.
            var controller = AnimatorControllerReader.TryParse(File.ReadAllText(file), Path.GetFileName(path), out var errors);
            problems.AddRange(errors.Select(e => $"{path}: {e}"));
            if (controller == null)
            {
                continue;
            }

            // The cache reports a bad sheet's own fault once, while this message is added for each
            // controller that uses it, so none of them goes unnamed.
            if (controller.Sheet == null || sheets.Load(controller.Sheet, problems) is not { } sheet)
            {
                problems.Add($"{path}: sheet \"{controller.Sheet}\" does not load");
                continue;
            }

            // The logged lines are dropped because the missing frames are reported from the list
            // itself, with the controller's path. ToList makes sure the list is read while the log
            // is still being caught.
            var missing = Logged(() => new AnimationSpriteFrames(controller, sheet).MissingFrames.ToList(), out _);
            problems.AddRange(missing.Select(f => $"{path}: frame {f} is not in {controller.Sheet}"));
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_sound_the_tables_templates_and_code_name_is_a_clip_with_a_length()
    {
        // Three sources are brought to one form, a place and a path without extension. Music
        // tracks need the clip folder put in front, while table and template paths already include
        // their folder.
        var named = T.ResourceConfig.DataList
            .Where(r => TableReferences.KindOfPath(r.Path) == ResourceKind.Sound)
            .Select(r => ($"resourceconfig id={r.Id} path", r.Path))
            .Concat(TemplateStrings().Where(s => s.Value.StartsWith("Audios/", StringComparison.Ordinal)))
            .Concat(MusicTracks().Select(t => ("SoundManager track", Const.clipFloder + t)));

        var problems = new List<string>();
        foreach (var (where, path) in named)
        {
            // Tries the extensions in the order the engine lists them and takes the first file
            // that exists, so a second file with the same name but a later extension is not
            // examined.
            string? file = AudioResources.Extensions.Select(e => Path.Combine(Root, path + e)).FirstOrDefault(File.Exists);
            if (file == null)
            {
                problems.Add($"{where}={path}: no {string.Join("/", AudioResources.Extensions)} file");
            }
            else if (!(AudioFileLength.Read(file) > 0))
            {
                // The condition asks for "not greater than zero", which also holds for a null or
                // NaN length; writing it as "<= 0" would let those pass.
                problems.Add($"{where}={path}: {Path.GetFileName(file)} has no readable length");
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_pooled_body_and_resource_id_the_code_names_has_its_file()
    {
        var problems = new List<string>();
        // The ids come from int constants, found by reflection. An id written directly inside a
        // method, or held in a static readonly field, is not seen by this test.
        foreach (var (where, id) in CodeIds())
        {
            int resourceId = id;
            // Integer division keeps the leading digits: 200102001 / 100000 is 2001, a map item,
            // whose row leads on to the resource id. An id such as 300103014 gives 3001 and is
            // used as the resource id directly.
            if (id / 100000 == 2001)
            {
                var item = T.MapItemConfig.GetOrDefault(id);
                if (item == null)
                {
                    problems.Add($"{where}={id}: no mapitemconfig row");
                    continue;
                }

                resourceId = item.PrefabPathId;
            }

            // The row's path has no extension, so the file is searched as name plus ".*" in its
            // folder. The folder is tested first because enumerating a missing one throws, which
            // would end the test before the remaining ids are checked.
            var row = T.ResourceConfig.GetOrDefault(resourceId);
            if (row == null)
            {
                problems.Add($"{where}={id}: no resourceconfig row {resourceId}");
            }
            else if (!Directory.Exists(Path.GetDirectoryName(Path.Combine(Root, row.Path)))
                || !Directory.EnumerateFiles(Path.GetDirectoryName(Path.Combine(Root, row.Path))!, Path.GetFileName(row.Path) + ".*").Any())
            {
                problems.Add($"{where}={id}: resource {resourceId} path {row.Path} has no file");
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    // Units, effects and grounds share one pixel grid on screen; the circles are scaled by their radius anyway.
    [Fact]
    public void World_sheets_share_one_pixel_scale()
    {
        var problems = new List<string>();
        var sheets = new SheetCache();
        var scales = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach (string folder in new[] { "Units", "Fx", "Maps" })
        {
            foreach (string png in Directory.EnumerateFiles(Path.Combine(Root, "Sprites", folder), "*.png"))
            {
                string path = ResourcePath(png);
                // The name test comes first, so circle sheets are not even loaded here. The
                // pattern also demands at least one sprite, which makes reading index 0 below safe
                // from an empty list.
                if (!Path.GetFileName(path).StartsWith("circle_", StringComparison.Ordinal) && sheets.Load(path, problems) is { Sprites.Count: > 0 } sheet)
                {
                    scales[path] = sheet.Sprites[0].PixelsPerUnit;
                }
            }
        }

        // The most frequent scale is taken as the norm instead of a fixed number: with 16, 16 and
        // 32 the sheet at 32 is reported. First throws when no sheet was loaded, so empty folders
        // cannot pass unnoticed.
        float common = scales.Values.GroupBy(v => v).OrderByDescending(g => g.Count()).First().Key;
        problems.AddRange(scales.Where(s => s.Value != common).Select(s => $"{s.Key}: {s.Value} pixels a unit, the others {common}"));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>Every string value of every layout template, with the file and JSON path it stands at.</summary>
    internal static IEnumerable<(string Where, string Value)> TemplateStrings()
    {
        foreach (string file in Directory.EnumerateFiles(Root, "*.json", SearchOption.AllDirectories))
        {
            string path = ResourcePath(file);
            // The slash added to the folder name keeps the match to whole folders: "Config/" does
            // not exclude a folder called "ConfigExtra".
            if (NotTemplates.Any(f => path.StartsWith(f + "/", StringComparison.Ordinal)))
            {
                continue;
            }

            // Comments and trailing commas are accepted in templates, though plain JSON forbids
            // them. The document stays open while its strings are handed out one by one, because
            // the elements being walked belong to it.
            using var document = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            foreach (var found in Strings(document.RootElement, path + ".json:"))
            {
                yield return found;
            }
        }
    }

    /// <summary>
    /// Walks the element depth first and extends the location at each step. For
    /// {"a":["x",{"b":"y"}]} under "Ui/Shop.json:" it gives "x" at "Ui/Shop.json:/a/0" and "y" at
    /// "Ui/Shop.json:/a/1/b". Property names are not returned as values, and numbers, booleans and
    /// nulls yield nothing.
    /// </summary>
    private static IEnumerable<(string Where, string Value)> Strings(JsonElement element, string at)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                yield return (at, element.GetString()!);
                break;
            case JsonValueKind.Object:
                foreach (var p in element.EnumerateObject())
                {
                    foreach (var s in Strings(p.Value, at + "/" + p.Name))
                    {
                        yield return s;
                    }
                }

                break;
            case JsonValueKind.Array:
                int i = 0;
                foreach (var item in element.EnumerateArray())
                {
                    // The index moves on once per array item, including items that hold no
                    // strings, so the reported position matches the file.
                    foreach (var s in Strings(item, at + "/" + i++))
                    {
                        yield return s;
                    }
                }

                break;
        }
    }

    private static IEnumerable<string> MusicTracks()
    {
        // Reads the track lists from a newly made manager, so the names checked are the ones it
        // starts with.
        var tracks = new SoundManager();
        return tracks.MainBgms.Concat(tracks.BattleBgms);
    }

    /// <summary>Integer constants of the game's code that are map item (2001xxxxx) or resource (3001xxxxx) ids.</summary>
    private static IEnumerable<(string Where, int Id)> CodeIds() =>
        typeof(DunewardGame).Assembly.GetTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly)
                .Where(f => f.IsLiteral && f.FieldType == typeof(int))
                .Select(f => ($"{t.Name}.{f.Name}", (int)f.GetRawConstantValue()!)))
            .Where(c => c.Item2 / 100000 is 2001 or 3001);

    /// <summary>
    /// Turns a file under the root, such as Sprites/Units/a.png, into "Sprites/Units/a". Just the
    /// last extension is removed, so "a.b.png" keeps "a.b". Backslashes are replaced so that the
    /// prefix tests and cache keys work the same on Windows.
    /// </summary>
    private static string ResourcePath(string file) =>
        Path.ChangeExtension(Path.GetRelativePath(Root, file), null)!.Replace('\\', '/');

    /// <summary>Runs <paramref name="action"/> and hands back the warnings and errors it logged.</summary>
    private static TResult Logged<TResult>(Func<TResult> action, out List<string> lines)
    {
        var caught = new List<string>();
        void Sink(LogLevel level, string message)
        {
            if (level >= LogLevel.Warning)
            {
                caught.Add(message);
            }
        }

        // The sink is attached just around the action, and the finally block detaches it even when
        // the action throws, so it does not go on collecting messages from later work. Removal
        // works with a second delegate because delegates to the same local function and captured
        // state compare equal.
        Log.AddSink(Sink);
        try
        {
            var result = action();
            lines = caught;
            return result;
        }
        finally
        {
            Log.RemoveSink(Sink);
        }
    }

    /// <summary>Sheets loaded through the game's loader on a headless renderer (which reads each PNG's size), once each.</summary>
    private sealed class SheetCache
    {
        private readonly HeadlessRenderer renderer = new();
        /// <summary>
        /// A null value means the sheet was tried and failed, which differs from a missing key,
        /// meaning it was not tried yet.
        /// </summary>
        private readonly Dictionary<string, SpriteSheet?> loaded = new(StringComparer.Ordinal);

        /// <summary>The sheet at <paramref name="path"/>, or null; a missing file or anything the loader logs is a problem, reported once.</summary>
        public SpriteSheet? Load(string path, List<string> problems)
        {
            if (loaded.TryGetValue(path, out var known))
            {
                return known;
            }

            string png = Path.Combine(Root, path + ".png");
            SpriteSheet? sheet = null;
            if (!File.Exists(png))
            {
                problems.Add($"{path}: no {path}.png");
            }
            else
            {
                sheet = Logged(() => SpriteSheetLoader.Load(renderer, png), out var lines);
                problems.AddRange(lines.Select(l => $"{path}: {l}"));
                // A sheet without sprites is turned into null, so callers that receive a sheet can
                // rely on it having a first sprite.
                if (sheet is not { Sprites.Count: > 0 })
                {
                    problems.Add($"{path}: the sheet does not load or holds no sprite");
                    sheet = null;
                }
            }

            // Failures are stored too; without that, each further reference would load the sheet
            // again and repeat its messages.
            loaded[path] = sheet;
            return sheet;
        }

        /// <summary>Checks a reference "Sheet/Path#name" (one sprite) or "Sheet/Path" (the sheet's first sprite).</summary>
        public void CheckSprite(string reference, string where, List<string> problems)
        {
            // Splits at the first '#': "Sprites/Units/a#run_0" gives the path "Sprites/Units/a"
            // and the sprite name "run_0". Without a '#' the whole reference is the path, and
            // loading the sheet is the entire check.
            int hash = reference.IndexOf('#', StringComparison.Ordinal);
            string path = hash < 0 ? reference : reference[..hash];
            var before = problems.Count;
            var sheet = Load(path, problems);
            if (sheet == null)
            {
                // An unchanged count means the failure came from the cache and nothing was said
                // this time, so the reference is named here. On the first failure Load has just
                // added its own message, and a second one would repeat it.
                if (problems.Count == before)
                {
                    problems.Add($"{where}={reference}: its sheet does not load");
                }

                return;
            }

            if (hash >= 0 && sheet.Find(reference[(hash + 1)..]) == null)
            {
                problems.Add($"{where}={reference}: no sprite {reference[(hash + 1)..]} in {path}");
            }
        }
    }
}
