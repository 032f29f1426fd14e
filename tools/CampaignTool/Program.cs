using Duneward.Tools.CampaignTool;

const string Usage = """
    usage: dotnet run --project tools/CampaignTool -- <command> [--resources DIR]
      campaign       print every level with its rounds, enemy counts and rewards
      placeholders   write a placeholder PNG for every sprite path in resourceconfig that has no file yet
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
    default:
        Console.Error.WriteLine("unknown command: " + args[0]);
        Console.Error.WriteLine(Usage);
        return 1;
}
