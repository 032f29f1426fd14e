namespace Duneward.Tools.CampaignTool;

/// <summary>Finds assets/Resources: given with --resources, or found by walking up to the repository root.</summary>
internal static class ResourcesFolder
{
    /// <summary>Answers false with a message when the folder given (or found) holds no tables.</summary>
    public static bool TryFind(string? given, out string resources, out string error)
    {
        error = "";
        resources = given == null ? FromRepository() ?? "" : Path.GetFullPath(given);
        if (resources.Length == 0)
        {
            error = "run inside the repository or pass --resources DIR";
            return false;
        }

        if (!Directory.Exists(Path.Combine(resources, "Config", "Jsons")))
        {
            error = $"{resources} holds no Config/Jsons; --resources names the assets/Resources folder";
            return false;
        }

        return true;
    }

    private static string? FromRepository()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Duneward.slnx")))
            {
                return Path.Combine(dir.FullName, "assets", "Resources");
            }
        }

        return null;
    }
}

/// <summary>Loads the 17 tables from a Resources folder with the game's strict readers.</summary>
internal static class ContentTables
{
    public static cfg.Tables Load(string resources) =>
        new(file => System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(resources, "Config", "Jsons", file + ".json"))));
}
