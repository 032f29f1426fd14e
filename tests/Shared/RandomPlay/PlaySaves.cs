namespace Duneward.TestSupport.RandomPlay;

/// <summary>A save a random run starts from, by name.</summary>
internal sealed record PlaySave(string Name, Func<SaveBuilder> Build)
{
    public override string ToString() => Name;
}

/// <summary>The saves random runs start from: a new game, one in the middle of the campaign and one at its end.</summary>
internal static class PlaySaves
{
    /// <summary>A player who has not started: the start and privacy screens, the first dialogue and the hints come first.</summary>
    public static readonly PlaySave NewGame = new("new", SaveBuilder.NewGame);

    /// <summary>
    /// Half way: level 14 to play, five groups (the recruits due their class change with the badges for it, one
    /// armed), loose weapons, a hand of cards, keys, coins and experience to spend, and two branch levels passed.
    /// </summary>
    public static readonly PlaySave MidCampaign = new("mid", () => Done(new SaveBuilder().Level(500100014).LastChapter(500100010)
        .Coins(4200).Diamonds(150).Experience(1800).CardKeys(2).WeaponKeys(2).Item(600100201, 4).Item(600100202, 6).Item(600100203, 3)
        .Hero(SaveBuilder.Recruits, 20, out int recruits).Hero(200100201, 12, out int archers).Hero(200100301, 9, out int shields)
        .Hero(200100501, 15, out int fifth).Hero(200100401, 6, out _)
        .Weapon(700100001, 3, wornBy: recruits).Weapon(700100002, 2).Weapon(700100003, 1)
        .Card(800100001, 2).Card(800100002, 1).Card(800100003, 1, power: 1).Card(800100005, 2).Card(800100006, 1).Card(800100007, 1)
        .Lineup((recruits, 1, 1), (archers, 1, 2), (shields, 2, 1), (fifth, 3, 1))
        .Flag("Branch500102001", 1).Flag("Branch500102002", 1)));

    /// <summary>
    /// The last main level to play: class-changed groups near their top levels, every weapon, every card, a full purse
    /// and every branch level passed.
    /// </summary>
    public static readonly PlaySave EndOfCampaign = new("end", EndSave);

    /// <summary>Every save, in the order runs use them.</summary>
    public static readonly IReadOnlyList<PlaySave> All = new[] { NewGame, MidCampaign, EndOfCampaign };

    /// <summary>The save named <paramref name="name"/> ("new", "mid", "end"), or null.</summary>
    public static PlaySave? Named(string name) => All.FirstOrDefault(s => string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase));

    private static SaveBuilder EndSave()
    {
        var save = new SaveBuilder().Level(500100030).LastChapter(500100030)
            .Coins(98000).Diamonds(2400).Experience(26000).CardKeys(9).WeaponKeys(7).Item(600100201, 20).Item(600100202, 40).Item(600100203, 25)
            .Hero(200100103, 78, out int first).Hero(200100202, 50, out int second).Hero(200100304, 64, out int third)
            .Hero(200100403, 100, out int fourth).Hero(200100502, 33, out _).Hero(200100601, 20, out _)
            .Hero(200100602, 44, out _).Hero(200100204, 90, out _);
        int n = 0;
        foreach (int worn in new[] { first, second, third, fourth })
        {
            save.Weapon(700100001 + n, 5 + n, wornBy: worn);
            n++;
        }

        for (int weapon = 700100005; weapon <= 700100008; weapon++)
        {
            save.Weapon(weapon, 2);
        }

        for (int card = 800100001; card <= 800100034; card++)
        {
            save.Card(card, 1 + (card % 3), power: card % 2);
        }

        foreach (int branch in new[] { 500101001, 500101002, 500101003, 500101004, 500102001, 500102002, 500102003, 500102004, 500103001, 500103002, 500103003, 500103004 })
        {
            save.Flag("Branch" + branch.ToString(System.Globalization.CultureInfo.InvariantCulture), 1);
        }

        return Done(save.Lineup((first, 1, 1), (second, 1, 2), (third, 2, 1), (fourth, 2, 2)));
    }

    // Players this far on have seen the first dialogue and the hints.
    private static SaveBuilder Done(SaveBuilder save)
    {
        foreach (var key in Enum.GetValues<MissionKeyEnum>().Where(k => k != MissionKeyEnum.None))
        {
            save.Mission(key);
        }

        return save;
    }
}
