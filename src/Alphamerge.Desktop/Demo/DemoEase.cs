namespace Alphamerge.Desktop.Demo;

/// <summary>The two easing curves the demo uses.</summary>
internal enum DemoEase
{
    /// <summary>Overshoots a little and settles: a tile arriving in its place.</summary>
    OutBack,
    /// <summary>Springs back and forth: a tile bouncing when it is dropped.</summary>
    OutElastic,
}
