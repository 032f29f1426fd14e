/*
 * Turns the command line into a ToolArguments record, or into an error message for the caller to
 * print. TryParse checks the command, then reads the options as name and value pairs, handing
 * numbers, ranges and seed lists to the small parsers at the end. The upper limit on levels is not
 * known while parsing, so TryLevels must be called later with the last main level to get the range
 * to play.
 */
using System.Globalization;

namespace Duneward.Tools.CampaignTool;

/// <summary>
/// The command line of the tool, read before anything runs: the command, --resources DIR, and for balance
/// --seeds (a list and ranges: 7,8,9 or 1-34), --levels (A or A-B) and --placements N (random boards per seed). A bad
/// one gives a message instead of a crash.
/// </summary>
internal sealed record ToolArguments(string Command, string? Resources, IReadOnlyList<int> Seeds, int? FirstLevel, int? LastLevel, int? Placements = null)
{
    /// <summary>
    /// A name added here also needs its own case in the program's switch, whose default branch runs
    /// balance.
    /// </summary>
    private static readonly string[] Commands = { "campaign", "placeholders", "balance" };

    /// <summary>The seeds the balance run plays when --seeds is not given; the tuning rule is stated on them.</summary>
    public static readonly IReadOnlyList<int> DefaultSeeds = new[] { 7, 8, 9 };

    public static bool TryParse(string[] args, out ToolArguments parsed, out string error)
    {
        // The out parameters need values before any return; after a failure the caller gets this
        // blank record and should use only the error.
        parsed = new ToolArguments("", null, DefaultSeeds, null, null);
        error = "";
        if (args.Length == 0)
        {
            error = "no command given";
            return false;
        }

        string command = args[0];
        if (Array.IndexOf(Commands, command) < 0)
        {
            error = "unknown command: " + command;
            return false;
        }

        string? resources = null;
        IReadOnlyList<int> seeds = DefaultSeeds;
        int? first = null, last = null, placements = null;
        // Each option takes exactly one value, so the loop moves two arguments at a time. A
        // repeated option replaces its earlier value.
        for (int i = 1; i < args.Length; i += 2)
        {
            string option = args[i];
            // The or belongs to the pattern and binds tighter than &&, so the last three options
            // are known only to balance: "campaign --seeds 7" is refused.
            bool known = option == "--resources" || (command == "balance" && option is "--seeds" or "--levels" or "--placements");
            if (!known)
            {
                error = $"unknown option for {command}: {option}";
                return false;
            }

            // A value beginning with -- is taken for the next option, so "--resources --seeds 7"
            // reports that --resources needs a value.
            if (i + 1 >= args.Length || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = $"{option} needs a value";
                return false;
            }

            string value = args[i + 1];
            switch (option)
            {
                case "--resources":
                    resources = value;
                    break;
                case "--seeds":
                    if (!TryParseSeeds(value, out var list))
                    {
                        error = $"--seeds {value}: give seeds of 0 or more as a list and ranges, such as 7,8,9 or 1-34";
                        return false;
                    }

                    seeds = list;
                    break;
                case "--placements":
                    if (!TryNumber(value, out int count) || count < 1)
                    {
                        error = $"--placements {value}: give how many random boards to play per seed, 1 or more, such as 20";
                        return false;
                    }

                    placements = count;
                    break;
                // Only --levels can arrive here, because unknown options were refused above.
                default:
                    if (!TryParseRange(value, out int a, out int b))
                    {
                        error = $"--levels {value}: give a main level number or a range of them, such as 5 or 16-23";
                        return false;
                    }

                    (first, last) = (a, b);
                    break;
            }
        }

        parsed = new ToolArguments(command, resources, seeds, first, last, placements);
        return true;
    }

    /// <summary>The main levels to play: the range given, checked against the campaign's last main level, or all of them.</summary>
    public bool TryLevels(int lastMainLevel, out int first, out int last, out string error)
    {
        (first, last) = (FirstLevel ?? 1, LastLevel ?? lastMainLevel);
        error = "";
        // With 30 main levels, 16-40 is refused rather than cut down to 16-30.
        if (first < 1 || last > lastMainLevel)
        {
            error = FormattableString.Invariant($"--levels {(first == last ? $"{first}" : $"{first}-{last}")}: the main levels run 1-{lastMainLevel}");
            return false;
        }

        return true;
    }

    /// <summary>
    /// "7,9-11" gives 7, 9, 10, 11. Order and duplicates are kept, so "7,7" plays seed 7 twice; an
    /// empty part, as in "7,,8", fails the whole list.
    /// </summary>
    private static bool TryParseSeeds(string value, out List<int> seeds)
    {
        seeds = new List<int>();
        foreach (string part in value.Split(','))
        {
            if (!TryParseRange(part, out int a, out int b, minimum: 0))
            {
                return false;
            }

            // The counter is long because b may be int.MaxValue: an int would wrap round after it
            // and the loop would not end.
            for (long s = a; s <= b; s++)
            {
                seeds.Add((int)s);
            }
        }

        return seeds.Count > 0;
    }

    // "A" or "A-B" with minimum <= A <= B.
    private static bool TryParseRange(string value, out int first, out int last, int minimum = 1)
    {
        first = last = 0;
        string[] parts = value.Split('-');
        // "1-2-3" has too many parts, and "-5" splits into an empty text and "5", so it fails on
        // the first part.
        if (parts.Length > 2 || !TryNumber(parts[0], out first))
        {
            return false;
        }

        // A single number is a range of one: "5" becomes 5 to 5.
        last = first;
        if (parts.Length == 2 && !TryNumber(parts[1], out last))
        {
            return false;
        }

        return first >= minimum && first <= last;
    }

    /// <summary>
    /// NumberStyles.None accepts digits alone, so signs, spaces and separators fail, as does a
    /// number above int.MaxValue. A parsed value is therefore 0 or more.
    /// </summary>
    private static bool TryNumber(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
