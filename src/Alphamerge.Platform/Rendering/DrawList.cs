using System.Numerics;

namespace Alphamerge.Platform.Rendering;

/// <summary>The frame's drawing, in order, back to front; reused from frame to frame so that drawing allocates nothing.</summary>
public sealed class DrawList
{
    private DrawCommand[] commands = new DrawCommand[1024];
    private int clipDepth;

    public int Count { get; private set; }

    public ReadOnlySpan<DrawCommand> Commands => commands.AsSpan(0, Count);

    /// <summary>The colour behind everything.</summary>
    public Color Background { get; set; } = Color.Black;

    /// <summary>The window's size in pixels for this frame.</summary>
    public Vector2 WindowSize { get; set; }

    /// <summary>Where the game is drawn in the window this frame; the rest is bars.</summary>
    public RectF Viewport { get; set; }

    /// <summary>A digest of everything in the list: two lists with the same digest draw the same picture (but for
    /// the rare collision of a 32-bit hash).</summary>
    public int Fingerprint()
    {
        var hash = new HashCode();
        hash.Add(Background);
        hash.Add(WindowSize);
        hash.Add(Viewport);
        for (var i = 0; i < Count; i++)
        {
            ref readonly var command = ref commands[i];
            hash.Add(command.Kind);
            hash.Add(command.Texture?.Id ?? 0);
            hash.Add(command.Texture?.Version ?? 0);
            hash.Add(command.Source);
            hash.Add(command.Destination);
            hash.Add(command.Origin);
            hash.Add(command.Rotation);
            hash.Add(command.Color);
            hash.Add(command.Radius);
            hash.Add(command.Thickness);
            hash.Add(command.Size);
            hash.Add(command.FontStyle);
            if (command.Text is { } text) hash.Add(string.GetHashCode(text.AsSpan(command.TextStart, command.TextLength)));
        }
        return hash.ToHashCode();
    }

    public void Clear()
    {
        Count = 0;
        clipDepth = 0;
    }

    public ref DrawCommand Add(DrawKind kind)
    {
        if (Count == commands.Length) Array.Resize(ref commands, commands.Length * 2);
        ref var command = ref commands[Count++];
        command = default;
        command.Kind = kind;
        command.Color = Color.White;
        return ref command;
    }

    /// <summary>A texture region over a rectangle, turned about <paramref name="origin"/> (pixels from the
    /// rectangle's top-left), with that origin placed at <paramref name="position"/>.</summary>
    public void Texture(Texture texture, RectF source, Vector2 position, Vector2 size, Vector2 origin, float rotation, Color tint)
    {
        if (tint.A <= 0) return;
        ref var command = ref Add(DrawKind.Texture);
        command.Texture = texture;
        command.Source = source;
        command.Destination = new RectF(position.X, position.Y, size.X, size.Y);
        command.Origin = origin;
        command.Rotation = rotation;
        command.Color = tint;
    }

    public void RoundedRectangle(RectF rectangle, float radius, Color color)
    {
        if (color.A <= 0) return;
        ref var command = ref Add(DrawKind.RoundedRectangle);
        command.Destination = rectangle;
        command.Radius = radius;
        command.Color = color;
    }

    public void RoundedRectangleOutline(RectF rectangle, float radius, float thickness, Color color)
    {
        if (color.A <= 0) return;
        ref var command = ref Add(DrawKind.RoundedRectangleOutline);
        command.Destination = rectangle;
        command.Radius = radius;
        command.Thickness = thickness;
        command.Color = color;
    }

    public void Circle(Vector2 center, float radius, Color color)
    {
        if (color.A <= 0) return;
        ref var command = ref Add(DrawKind.Circle);
        command.Destination = new RectF(center.X, center.Y, 0, 0);
        command.Radius = radius;
        command.Color = color;
    }

    /// <summary>One line of text, a slice of <paramref name="text"/>, with its top-left at <paramref name="position"/>.</summary>
    public void Text(string text, int start, int length, Vector2 position, float size, FontStyle style, Color color, float rotation = 0, Vector2 origin = default)
    {
        if (color.A <= 0 || length <= 0) return;
        ref var command = ref Add(DrawKind.Text);
        command.Text = text;
        command.TextStart = start;
        command.TextLength = length;
        command.Destination = new RectF(position.X, position.Y, 0, 0);
        command.Size = size;
        command.FontStyle = style;
        command.Color = color;
        command.Rotation = rotation;
        command.Origin = origin;
    }

    public void PushClip(RectF rectangle)
    {
        ref var command = ref Add(DrawKind.PushClip);
        command.Destination = rectangle;
        clipDepth++;
    }

    public void PopClip()
    {
        if (clipDepth == 0) throw new InvalidOperationException("No clip to end.");
        clipDepth--;
        Add(DrawKind.PopClip);
    }
}
