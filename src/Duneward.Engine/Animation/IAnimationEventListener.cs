namespace Duneward.Engine.Animation;

/// <summary>Receives what an animator's playback raises: frame events and the end of non-looping clips.</summary>
public interface IAnimationEventListener
{
    /// <summary>Playback entered a frame that carries the event <paramref name="eventName"/>.</summary>
    void OnAnimationEvent(string eventName, string stateName);

    /// <summary>A non-looping clip reached its end; raised once per entry into the state.</summary>
    void OnClipEnd(string stateName);
}
