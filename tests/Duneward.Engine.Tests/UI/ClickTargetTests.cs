using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.Input;
using Duneward.Engine.UI;

namespace Duneward.Engine.Tests.UI;

public class ClickTargetTests : UiTest
{
    private readonly Button go;
    private int clicks;

    public ClickTargetTests()
    {
        var root = MakeCanvas();
        go = MakeRect(root, "Go", 100, 200, 100, 40).Node.AddComponent<Image>().Node.AddComponent<Button>();
        new Node("Label", go.Node).AddComponent<Engine.UI.Text>().RectTransform.Stretch();
        go.OnClick.AddListener(() => clicks++);
        Step();
    }

    [Fact]
    public void A_scripted_click_by_path_presses_the_node_through_the_pointer_router()
    {
        Assert.True(PointerScript.TryParse("""[{ "clickNode": "Screen/Go" }]""", out var script, out _));
        var input = new ScriptedInput(script, _ => false);

        for (int frame = 0; frame < 4; frame++)
        {
            var sample = input.ReadPointer();
            Backend.Input.Position = sample.Position;
            Backend.Input.IsDown = sample.IsDown;
            Step();
        }

        Assert.Equal(1, clicks);
        Assert.False(input.Failed);
    }

    [Fact]
    public void The_centre_of_a_reachable_node_is_where_the_click_lands()
    {
        Assert.True(ClickTarget.TryLocate("Screen/Go", out var point, out string error), error);
        Assert.Equal(new Vector2(150, 220), point);
    }

    [Theory]
    [InlineData("missing", "is missing")]
    [InlineData("inactive", "is inactive")]
    [InlineData("covered", "is covered at (150, 220) by \"Dialog/Blocker\"")]
    public void A_node_a_pointer_cannot_press_is_refused_with_the_reason(string situation, string reason)
    {
        string path = "Screen/Go";
        switch (situation)
        {
            case "missing":
                path = "Screen/Nowhere";
                break;
            case "inactive":
                go.Node.SetActive(false);
                break;
            default:
                var dialog = MakeCanvas("Dialog", sortOrder: 10);
                MakeRect(dialog, "Blocker", 0, 0, 540, 960).Node.AddComponent<Image>();
                break;
        }

        Step();

        Assert.False(ClickTarget.TryLocate(path, out _, out string error));
        Assert.Contains(reason, error);
    }
}
