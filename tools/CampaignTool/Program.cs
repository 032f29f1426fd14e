using Duneward.Tools.CampaignTool;

const string Usage = """
    usage: dotnet run --project tools/CampaignTool -- <command> [--resources DIR]
      campaign       print every level with its rounds, enemy counts and rewards
      placeholders   write a placeholder PNG for every sprite path in resourceconfig that has no file yet
      balance [--seeds A,B,C] [--levels A-B]
                     play every main level headless with the lineup a player owns by then; print win or loss,
                     rounds and time per level
    """;

if (args.Length == 0 || args[0] is "-h" or "--help")
{
    Console.WriteLine(Usage);
    return args.Length == 0 ? 1 : 0;
}

string resources = ResourcesFolder.Find(args);
switch (args[0])
{
    case "campaign":
        Console.Write(new CampaignTable(ContentTables.Load(resources)).Render());
        return 0;
    case "placeholders":
        var written = new PlaceholderSprites(resources).WriteMissing(ContentTables.Load(resources));
        Console.WriteLine($"{written.Count} placeholder sprite(s) written under {resources}");
        foreach (string path in written)
        {
            Console.WriteLine("  " + path);
        }

        return 0;
    case "balance":
        var tables = ContentTables.Load(resources);
        var seeds = BalanceRun.ParseSeeds(args);
        var (first, last) = LevelRange(args, BalanceRun.LastMainLevel(tables));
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
            Console.SetOut(stdout);
            Console.SetError(stderr);
        }

        Console.Write(BalanceRun.Render(outcomes, seeds));
        return 0;
    default:
        Console.Error.WriteLine("unknown command: " + args[0]);
        Console.Error.WriteLine(Usage);
        return 1;
}

static (int First, int Last) LevelRange(string[] args, int lastLevel)
{
    int at = Array.IndexOf(args, "--levels");
    if (at < 0 || at + 1 >= args.Length)
    {
        return (1, lastLevel);
    }

    var parts = args[at + 1].Split('-');
    int first = int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture);
    return (first, parts.Length > 1 ? int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) : first);
}
