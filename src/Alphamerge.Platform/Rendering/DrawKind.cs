namespace Alphamerge.Platform.Rendering;

public enum DrawKind
{
    /// <summary>A texture region stretched over a rectangle.</summary>
    Texture,
    /// <summary>A filled rectangle with rounded corners (radius 0 for square ones).</summary>
    RoundedRectangle,
    /// <summary>The outline of a rounded rectangle.</summary>
    RoundedRectangleOutline,
    /// <summary>A filled circle.</summary>
    Circle,
    /// <summary>One line of text.</summary>
    Text,
    /// <summary>Clip what follows to a rectangle, inside any clip already in force.</summary>
    PushClip,
    /// <summary>Ends the innermost clip.</summary>
    PopClip,
}
