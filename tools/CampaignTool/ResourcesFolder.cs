namespace Duneward.Tools.CampaignTool;

/// <summary>Finds assets/Resources: given with --resources, or found by walking up to the repository root.</summary>
internal static class ResourcesFolder
{
    public static string Find(string[] args)
    {
        int at = Array.IndexOf(args, "--resources");
        if (at >= 0 && at + 1 < args.Length)
        {
            return Path.GetFullPath(args[at + 1]);
        }

        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Duneward.slnx")))
            {
                return Path.Combine(dir.FullName, "assets", "Resources");
            }
        }

        throw new DirectoryNotFoundException("run inside the repository or pass --resources DIR");
    }
}

/// <summary>Loads the 17 tables from a Resources folder with the game's strict readers.</summary>
internal static class ContentTables
{
    public static cfg.Tables Load(string resources) =>
        new(file => System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(resources, "Config", "Jsons", file + ".json"))));
}
