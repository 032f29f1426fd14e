namespace Duneward.Engine.Backend;

/// <summary>A texture owned by the renderer; <see cref="Id"/> 0 means "no texture".</summary>
public readonly record struct TextureHandle(int Id, int Width, int Height)
{
    public bool IsValid => Id != 0;
}

/// <summary>A font loaded by the renderer at <see cref="BaseSize"/> pixels per line; Id 0 means "no font".</summary>
public readonly record struct FontHandle(int Id, int BaseSize)
{
    public bool IsValid => Id != 0;
}

/// <summary>A one-shot sound clip owned by the audio device; Id 0 means "silent".</summary>
public readonly record struct SoundHandle(int Id, float LengthSeconds)
{
    public bool IsValid => Id != 0;
}

/// <summary>A streamed music track owned by the audio device; Id 0 means "silent".</summary>
public readonly record struct MusicHandle(int Id, float LengthSeconds)
{
    public bool IsValid => Id != 0;
}
