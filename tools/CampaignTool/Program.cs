/*
 * Runs one command over the game's configuration tables: print the campaign, write missing
 * placeholder images, or play main levels headless and report the balance. Arguments are parsed
 * first, then the resources folder is found and the tables are loaded, because all three commands
 * need them. Refused input goes through Refuse and exits with 2, a table load failure caught here
 * exits with 1, and a finished command exits with 0.
 */
using Duneward.Tools.CampaignTool;

const string Usage = """
    usage: dotnet run --project tools/CampaignTool -- <command> [--resources DIR]
      campaign       print every level with its rounds, enemy counts and rewards
      placeholders   write a placeholder PNG for every sprite path in resourceconfig that has no file yet
      balance [--seeds A,B,C|A-B] [--levels A-B]
                     play every main level headless with the lineup a player owns by then; print win, loss or
                     stall, rounds and time per level (seeds 7,8,9 and every main level unless given)
      balance --placements N [--seeds ...] [--levels ...]
                     play every level N times per seed with the groups on the open dots in a drawn order; print the
                     battles won per level and whether it reaches 4 in 5
    """;
const int ExitBadArguments = 2;

// Help is answered before parsing, since TryParse would refuse -h as an unknown command.
if (args.Length == 1 && args[0] is "-h" or "--help")
{
    Console.WriteLine(Usage);
    return 0;
}

if (!ToolArguments.TryParse(args, out var options, out string error))
{
    return Refuse(error);
}

if (!ResourcesFolder.TryFind(options.Resources, out string resources, out error))
{
    return Refuse(error);
}

cfg.Tables tables;
try
{
    tables = ContentTables.Load(resources);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
{
    Console.Error.WriteLine($"cannot load the tables under {resources}: {e.Message}");
    return 1;
}

switch (options.Command)
{
    case "campaign":
        Console.Write(new CampaignTable(tables).Render());
        return 0;
    case "placeholders":
        var written = new PlaceholderSprites(resources).WriteMissing(tables);
        Console.WriteLine($"{written.Count} placeholder sprite(s) written under {resources}");
        foreach (string path in written)
        {
            Console.WriteLine("  " + path);
        }

        return 0;
    // TryParse lets only three command names through, so this branch is balance.
    default:
        // The level range can be checked only now, because its upper limit comes from the loaded
        // tables.
        if (!options.TryLevels(BalanceRun.LastMainLevel(tables), out int first, out int last, out error))
        {
            return Refuse(error);
        }

        var seeds = options.Seeds;
        if (options.Placements is int placements)
        {
            return PlayPlacements(resources, tables, seeds, placements, first, last);
        }

        // One list per seed, in the order of seeds: outcomes[s] belongs to seeds[s].
        var outcomes = seeds.Select(_ => new List<LevelOutcome>()).ToList();

        // The battles log every spawn and pool; only the table goes to the console.
        var (stdout, stderr) = (Console.Out, Console.Error);
        Console.SetOut(TextWriter.Null);
        Console.SetError(TextWriter.Null);
        try
        {
            for (int s = 0; s < seeds.Count; s++)
            {
                var run = new BalanceRun(resources, tables, seeds[s]);
                for (int n = first; n <= last; n++)
                {
                    outcomes[s].Add(run.Play(n));
                }
            }
        }
        finally
        {
            // Restoring in finally lets the table below, or the report of an exception that ends
            // the run, reach the real console.
            Console.SetOut(stdout);
            Console.SetError(stderr);
        }

        Console.Write(BalanceRun.Render(outcomes, seeds));
        return 0;
}

// Every seed with every placement: one list of outcomes per battle set-up.
static int PlayPlacements(string resources, cfg.Tables tables, IReadOnlyList<int> seeds, int placements, int first, int last)
{
    // Filled seed by seed, then placement by placement: 3 seeds with 20 placements give 60 lists,
    // the first 20 for the first seed.
    var battles = new List<IReadOnlyList<LevelOutcome>>();
    var (stdout, stderr) = (Console.Out, Console.Error);
    Console.SetOut(TextWriter.Null);
    Console.SetError(TextWriter.Null);
    try
    {
        foreach (int seed in seeds)
        {
            for (int p = 0; p < placements; p++)
            {
                var run = new BalanceRun(resources, tables, seed, p);
                // ToList makes the battles run here, while the console is silenced; a lazy
                // sequence would play them only when the table is rendered. Levels 16-23 give a
                // count of 23 - 16 + 1 = 8.
                battles.Add(Enumerable.Range(first, last - first + 1).Select(run.Play).ToList());
            }
        }
    }
    finally
    {
        Console.SetOut(stdout);
        Console.SetError(stderr);
    }

    Console.Write(BalanceRun.RenderPlacements(battles, seeds, placements, BalanceRun.TeachingShare));
    return 0;
}

// Reports on the error stream, so redirected standard output stays free of it, and returns the
// exit code for the caller to pass on.
static int Refuse(string error)
{
    Console.Error.WriteLine("campaign tool: " + error);
    Console.Error.WriteLine(Usage);
    return ExitBadArguments;
}
