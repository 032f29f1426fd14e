/*
 * Drives the battle camera through wheel, drag and scripted moves and reads the outcome from
 * Camera2D.Main and the camera's own offset. Apart from the pure zoom formula, each test adds a
 * CameraMove to a new node inside a BattleScope that starts no level, so no battle moves the view.
 * A scripted move of 0.5 s takes about 30 frames of 1/60 s; the step counts are chosen to stop
 * shortly before or well after that.
 */
using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.Rendering.Sprites;
using Pinecrow;

namespace Duneward.Game.Tests.Battle;

public class CameraMoveTests
{
    /// <summary>
    /// Each notch changes the size by 1 at the given 0.5, and the result is clamped to 4..10. So 10
    /// goes to 9 and 4 with -2.5 notches to 6.5, while 5 - 3 = 2 is raised to 4 and 32 - 1 = 31
    /// drops to 10.
    /// </summary>
    [Theory]
    [InlineData(32f, 1f, 10f)]
    [InlineData(32f, -1f, 10f)]
    [InlineData(10f, 1f, 9f)]
    [InlineData(10f, -1f, 10f)]
    [InlineData(5f, 3f, 4f)]
    [InlineData(4f, -2.5f, 6.5f)]
    public void A_wheel_notch_zooms_like_a_pinch_within_its_bounds(float size, float notches, float expected)
    {
        Assert.Equal(expected, CameraMove.ZoomedSize(size, notches, 0.5f, 4, 10), 4);
    }

    [Fact]
    public void The_wheel_zooms_the_battle_view_but_not_during_a_framing_move()
    {
        using var battle = new BattleScope();
        var camera = new Node("camera").AddComponent<CameraMove>();
        camera.SmoothMove(Vector2.Zero, null, 32, 0.5f);
        battle.Screen.Backend.Input.Wheel = 3;
        battle.Step();
        // A wheel that got through would have clamped the size to exactly 10 in this frame.
        Assert.NotEqual(10, Camera2D.Main.OrthographicSize);
        battle.Step(40);
        // A framing move may end beyond 10, since the zoom bounds apply to the wheel only.
        Assert.Equal(32, Camera2D.Main.OrthographicSize);

        battle.Screen.Backend.Input.Wheel = 1;
        battle.Step();
        Assert.Equal(10, Camera2D.Main.OrthographicSize);
        // Eight notches would lead from 10 to 2, so the lower bound of 4 has to stop them.
        for (int i = 0; i < 8; i++)
        {
            battle.Screen.Backend.Input.Wheel = 1;
            battle.Step();
        }

        Assert.Equal(4, Camera2D.Main.OrthographicSize);
        Assert.Equal(CameraMove.cameraZ, camera.m_CameraOffset.Z);
    }

    [Fact]
    public void A_smooth_move_lands_on_its_target_and_size_then_calls_its_action_once()
    {
        using var battle = new BattleScope();
        var camera = new Node("camera").AddComponent<CameraMove>();
        int calls = 0;
        camera.SmoothMove(new Vector2(3, 4), () => calls++, 32, 0.5f);
        // 29 frames are 0.483 s, just short of the end; three more make 0.533 s, just past it.
        battle.Step(29);
        Assert.Equal(0, calls);
        battle.Step(3);
        Assert.Equal(1, calls);
        Assert.Equal(new Vector2(3, 4), Camera2D.Main.Position);
        Assert.Equal(32, Camera2D.Main.OrthographicSize);
        Assert.True(camera.ExecuteThisCameraFunction);
        battle.Step(30);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_move_of_no_duration_ends_inside_the_call_and_a_target_off_bounds_ends_on_the_bound()
    {
        using var battle = new BattleScope();
        var camera = new Node("camera").AddComponent<CameraMove>();
        battle.Step();
        int calls = 0;
        camera.SmoothMove(new Vector2(100, -100), () => calls++, 20, 0);
        // Checked before any frame runs: with no duration the action is called inside SmoothMove
        // itself.
        Assert.Equal(1, calls);
        Assert.Equal(new Vector2(35, -20), Camera2D.Main.Position);
    }

    [Fact]
    public void A_move_asked_for_during_another_replaces_it_and_no_action_is_lost()
    {
        using var battle = new BattleScope();
        var camera = new Node("camera").AddComponent<CameraMove>();
        battle.Step();
        var calls = new List<string>();
        camera.SmoothMove(Vector2.Zero, () => calls.Add("first"), 32, 0.5f);
        battle.Step(5);
        camera.SmoothMove(new Vector2(5, 0), () => calls.Add("second"), 32, 0.5f);
        // The replaced move's action runs during the second SmoothMove call, not when the new move
        // ends, so code waiting for it is never left hanging.
        Assert.Equal(new[] { "first" }, calls);
        battle.Step(40);
        Assert.Equal(new[] { "first", "second" }, calls);
        Assert.Equal(new Vector2(5, 0), Camera2D.Main.Position);
    }

    [Fact]
    public void A_switched_off_camera_runs_the_action_at_once_and_a_cancelled_action_never_runs()
    {
        using var battle = new BattleScope();
        var camera = new Node("camera").AddComponent<CameraMove>();
        battle.Step();
        camera.ExecuteThisCameraFunction = false;
        int calls = 0;
        camera.SmoothMove(new Vector2(5, 0), () => calls++, 32, 0.5f);
        Assert.Equal(1, calls);
        camera.ExecuteThisCameraFunction = true;
        camera.SmoothMove(new Vector2(5, 0), () => calls++, 32, 0.5f);
        // Drops only the pending action; the count stays at the 1 from the switched-off call.
        camera.CancelCompletion();
        battle.Step(40);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Dragging_right_moves_the_view_left_and_a_view_wider_than_the_bounds_stays_centred()
    {
        using var battle = new BattleScope();
        var camera = new Node("camera").AddComponent<CameraMove>();
        var input = (Duneward.Engine.Backend.Headless.HeadlessInput)battle.Host.Backend.Input;
        camera.SmoothMove(Vector2.Zero, null, 5, 0);
        input.Position = new Vector2(270, 480);
        input.IsDown = true;
        // The press needs a frame of its own, so that the next position counts as a drag of 30 to
        // the right.
        battle.Step();
        input.Position = new Vector2(300, 480);
        battle.Step();
        // Released before the next part, so the second drag starts afresh instead of continuing
        // from 300.
        input.IsDown = false;
        battle.Step();
        Assert.True(camera.m_CameraOffset.X < 0, "the focus moved left");
        Assert.Equal(-100, camera.m_CameraOffset.Z);

        camera.SmoothMove(Vector2.Zero, null, 32, 0);
        input.Position = new Vector2(270, 480);
        input.IsDown = true;
        battle.Step();
        input.Position = new Vector2(400, 300);
        battle.Step();
        Assert.Equal(0, camera.m_CameraOffset.X, 3);
        Assert.Equal(0, camera.m_CameraOffset.Y, 3);
    }
}
