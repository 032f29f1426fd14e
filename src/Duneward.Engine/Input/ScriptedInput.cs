using System.Numerics;
using Duneward.Engine.Backend;

namespace Duneward.Engine.Input;

/// <summary>
/// Plays a <see cref="PointerScript"/> as the pointer, one sample per frame, in place of a real mouse.
/// "Wait until a node is active" asks <paramref name="isNodeActive"/>, so the script can follow the game at its own pace;
/// "click a node" and "drag a node" ask where their nodes are when the step begins, and a node that is missing,
/// inactive or covered ends the whole script with an error line, since every later step would act on the wrong screen.
/// "Screenshot" hands its file name to <c>takeScreenshot</c>, which writes the frame drawn after it.
/// </summary>
public sealed class ScriptedInput : IInput
{
    private readonly PointerScript script;
    private readonly Func<string, bool> isNodeActive;
    private readonly LocateNode locateNode;
    private readonly LocateNode locateGrab;
    private readonly LocateNode locateDrop;
    private readonly Action<string>? takeScreenshot;
    private int stepIndex;
    private int frameInStep;
    private Vector2 position;
    private bool isDown;
    private Vector2 nodePoint;
    private Vector2 dropPoint;
    private string? keyDown;

    /// <param name="script">The steps to play.</param>
    /// <param name="isNodeActive">Answers whether the node at a path is active right now.</param>
    /// <param name="locateNode">Answers where a click on the node at a path lands; by default <see cref="ClickTarget.TryLocate"/>.</param>
    /// <param name="locateGrab">Answers where a drag of the node at a path presses; by default <see cref="ClickTarget.TryLocateGrab"/>.</param>
    /// <param name="locateDrop">Answers where a drag onto the node at a path lets go; by default <see cref="ClickTarget.TryLocateDrop"/>.</param>
    /// <param name="takeScreenshot">Writes the next drawn frame to a PNG of the given file name; without it a screenshot step only logs.</param>
    public ScriptedInput(
        PointerScript script,
        Func<string, bool> isNodeActive,
        LocateNode? locateNode = null,
        LocateNode? locateGrab = null,
        LocateNode? locateDrop = null,
        Action<string>? takeScreenshot = null)
    {
        this.script = script;
        this.isNodeActive = isNodeActive;
        this.locateNode = locateNode ?? ClickTarget.TryLocate;
        this.locateGrab = locateGrab ?? ClickTarget.TryLocateGrab;
        this.locateDrop = locateDrop ?? ClickTarget.TryLocateDrop;
        this.takeScreenshot = takeScreenshot;
    }

    /// <summary>Answers the canvas point a click on the node at <paramref name="path"/> lands on, or false and why not.</summary>
    public delegate bool LocateNode(string path, out Vector2 point, out string error);

    /// <summary>True once every step has run.</summary>
    public bool IsFinished => stepIndex >= script.Steps.Count;

    /// <summary>Set when a wait for a node ran out; the script skips that step and goes on.</summary>
    public bool TimedOut { get; private set; }

    /// <summary>Set when a node to click or drag was missing, inactive or covered; the script stopped there.</summary>
    public bool Failed { get; private set; }

    /// <inheritdoc />
    public PointerSample ReadPointer()
    {
        while (!IsFinished && !Advance(script.Steps[stepIndex]))
        {
            if (Failed)
            {
                stepIndex = script.Steps.Count;
                break;
            }

            NextStep();
        }

        return new PointerSample(position, isDown);
    }

    /// <inheritdoc />
    public bool IsKeyDown(string keyName) => keyDown != null && string.Equals(keyDown, keyName, StringComparison.OrdinalIgnoreCase);

    // Applies the current step for this frame; answers false when the step had nothing left to do this frame.
    private bool Advance(PointerStep step)
    {
        switch (step.Kind)
        {
            case PointerStepKind.Wait:
                return Tick(step.Frames);
            case PointerStepKind.WaitUntilActive:
                if (step.NodePath is { } path && isNodeActive(path))
                {
                    return false;
                }

                if (frameInStep >= step.Frames)
                {
                    TimedOut = true;
                    Log.Error($"script: gave up waiting for node \"{step.NodePath}\" after {step.Frames} frames");
                    return false;
                }

                frameInStep++;
                return true;
            case PointerStepKind.Move:
                return Once(step.To, isDown);
            case PointerStepKind.Press:
                return Once(step.To, true);
            case PointerStepKind.Release:
                return Once(step.To, false);
            case PointerStepKind.ClickNode:
                if (frameInStep == 0)
                {
                    if (!locateNode(step.NodePath ?? "", out var point, out string why))
                    {
                        Failed = true;
                        isDown = false;
                        Log.Error($"script: step {stepIndex} cannot click: {why}; the script stops here");
                        return false;
                    }

                    nodePoint = point;
                }

                return ClickAt(nodePoint);
            case PointerStepKind.Click:
                return ClickAt(step.To);
            case PointerStepKind.Drag:
                return DragBetween(step.From, step.To, step.Frames);
            case PointerStepKind.DragNode:
                if (frameInStep == 0)
                {
                    if (!locateGrab(step.NodePath ?? "", out nodePoint, out string why) || !locateDrop(step.TargetPath ?? "", out dropPoint, out why))
                    {
                        Failed = true;
                        isDown = false;
                        Log.Error($"script: step {stepIndex} cannot drag: {why}; the script stops here");
                        return false;
                    }
                }

                return DragBetween(nodePoint, dropPoint, step.Frames);
            case PointerStepKind.Screenshot:
                if (frameInStep == 0)
                {
                    if (takeScreenshot is null)
                    {
                        Log.Warning($"script: step {stepIndex} asks for the screenshot {step.FileName}, which this run cannot take");
                    }
                    else
                    {
                        takeScreenshot(step.FileName ?? "");
                    }
                }

                return Tick(1);
            case PointerStepKind.Key:
                // Held for two frames and let go on the third, as a click: a key pressed and released in one frame is lost.
                if (frameInStep >= 3)
                {
                    return false;
                }

                keyDown = frameInStep < 2 ? step.KeyName : null;
                frameInStep++;
                return true;
            default:
                return false;
        }
    }

    // Frame 0 presses at the start, frames 1..N move, frame N+1 releases at the end.
    private bool DragBetween(Vector2 from, Vector2 to, int frames)
    {
        if (frameInStep > frames + 1)
        {
            return false;
        }

        float t = Math.Min(frameInStep, frames) / (float)frames;
        position = Vector2.Lerp(from, to, t);
        isDown = frameInStep <= frames;
        frameInStep++;
        return true;
    }

    // Press, hold for one more frame, release: a press and release inside one frame would be lost.
    private bool ClickAt(Vector2 at)
    {
        if (frameInStep >= 3)
        {
            return false;
        }

        position = at;
        isDown = frameInStep < 2;
        frameInStep++;
        return true;
    }

    private bool Tick(int frames)
    {
        if (frameInStep >= frames)
        {
            return false;
        }

        frameInStep++;
        return true;
    }

    private bool Once(Vector2 to, bool down)
    {
        if (frameInStep >= 1)
        {
            return false;
        }

        position = to;
        isDown = down;
        frameInStep++;
        return true;
    }

    private void NextStep()
    {
        stepIndex++;
        frameInStep = 0;
    }
}
