/*
 * Stands in for the GPU: textures are read only as far as their size, fonts only need an existing
 * file, and rendering replaces the kept copy of the draw list. Textures and fonts share one id
 * counter, and a failed load answers the default handle, whose id 0 is invalid.
 */
using Duneward.Engine.Rendering;

namespace Duneward.Engine.Backend.Headless;

/// <summary>A renderer that draws nothing: textures get ids and their PNG size, and each frame's commands are copied for inspection.</summary>
public sealed class HeadlessRenderer : IRenderer
{
    private static readonly byte[] pngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    private readonly List<DrawCommand> lastFrame = new();
    /// <summary>
    /// Starts at 1 because id 0 marks an invalid handle.
    /// </summary>
    private int nextId = 1;

    /// <summary>The commands of the last rendered frame.</summary>
    public IReadOnlyList<DrawCommand> LastFrame => lastFrame;

    /// <summary>Number of frames rendered.</summary>
    public int FramesRendered { get; private set; }

    /// <inheritdoc/>
    public TextureHandle LoadTexture(string filePath)
    {
        try
        {
            // Signature (8 bytes), chunk length (4), chunk type (4), width (4), height (4).
            Span<byte> header = stackalloc byte[24];
            using var stream = File.OpenRead(filePath);
            // A file shorter than 24 bytes gives a lower count here instead of throwing.
            if (stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length
                || !header[..8].SequenceEqual(pngSignature) || !header[12..16].SequenceEqual("IHDR"u8))
            {
                return default;
            }

            // PNG stores sizes big-endian: bytes 00 00 02 1C give 540.
            int width = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[16..20]);
            int height = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[20..24]);
            // The id advances only on success.
            return width > 0 && height > 0 ? new TextureHandle(nextId++, width, height) : default;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return default;
        }
    }

    /// <inheritdoc/>
    public FontHandle LoadFont(string filePath, int baseSize, IReadOnlyCollection<int> codepoints) =>
        File.Exists(filePath) ? new FontHandle(nextId++, baseSize) : default;

    /// <inheritdoc/>
    public void Render(DrawList list)
    {
        // The same list is refilled, so a LastFrame reference kept by a caller changes with the
        // next render.
        lastFrame.Clear();
        foreach (ref readonly var command in list.Commands)
        {
            lastFrame.Add(command);
        }

        FramesRendered++;
    }
}
