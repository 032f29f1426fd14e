using Duneward.Engine.Core;
using Duneward.Engine.UI;
using EngineColor = Duneward.Engine.Rendering.Color;

/// <summary>
/// The level lines of the weapon and card screens: a line's text, its colour (grey for a stage or level not reached
/// yet, white otherwise) and its level in the badge below it ("dot/itemLvTxt").
/// </summary>
public static class GearLines
{
    /// <summary>Grey, (0.5, 0.5, 0.5, 1): a stage or level the weapon or card has not reached.</summary>
    public static readonly EngineColor Grey = new(128, 128, 128, 255);

    /// <summary>White: a stage or level reached.</summary>
    public static readonly EngineColor White = new(255, 255, 255, 255);

    /// <summary>Grey when <paramref name="lineStep"/> lies above <paramref name="currentStep"/>, else white.</summary>
    public static EngineColor Colour(int currentStep, int lineStep) => currentStep < lineStep ? Grey : White;

    /// <summary>Whether two line colours differ: the squared channel differences (each in 0..1) reach 1e-10.</summary>
    public static bool ColourDiffers(EngineColor a, EngineColor b) => !ChangeHighlight.SameColour(a, b);

    /// <summary>Fills pooled line <paramref name="row"/>: its text, its colour unless null, and the text at or under its "dot/itemLvTxt".</summary>
    public static void Show(Node? row, string text, EngineColor? colour, string lvText)
    {
        if (!EngineObject.IsAlive(row))
        {
            return;
        }

        if (row.GetComponent<Text>() is { } line)
        {
            line.Content = text;
            if (colour is { } c)
            {
                line.Color = c;
            }
        }

        if (row.Find("dot/itemLvTxt")?.GetComponentInChildren<Text>(true) is { } lv)
        {
            lv.Content = lvText;
        }
    }
}
