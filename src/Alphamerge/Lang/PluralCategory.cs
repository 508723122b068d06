namespace Alphamerge.Lang;

/// <summary>The plural categories of whole numbers that the game's languages tell apart.</summary>
public enum PluralCategory
{
    One,
    Few,
    Many,
    Other,
}
