/*
 * Turns a rival's key into a face sprite, kept for the life of the process so that a repeated key
 * gets the same one. Avatar looks the key up and hands Paint to the canvas; Paint hashes the key
 * and takes colours and hair length from shifted bits of that number. Changing the hash, a shift
 * or a palette's length or order therefore changes existing faces.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Alphamerge.Pictures;
using Alphamerge.Platform.Rendering;

namespace Alphamerge.Screens;

/// <summary>The rivals' round avatars, drawn in code: a face whose colours and hair follow from the avatar's key, the
/// same on every run.</summary>
public static class BotAvatars
{
    private static readonly ConcurrentDictionary<string, Sprite> made = new();

    private static readonly string[] backgrounds = ["#8FD3F4", "#FFB86B", "#B8E986", "#D7A6F2", "#F7A1B5", "#9FE0D0"];
    private static readonly string[] skins = ["#F6D2B4", "#E8B48E", "#C68C63", "#8D5A3B", "#FBE2CF"];
    private static readonly string[] hairs = ["#3B2A20", "#7A4B2A", "#D9A441", "#1E1E24", "#B5523B", "#9A9AA6"];

    public static Sprite Avatar(string key) =>
        made.GetOrAdd(key ?? "", static key => PixelCanvas.DrawnWhenShown(128, 128, canvas => Paint(canvas, key)));

    private static void Paint(PixelCanvas canvas, string key)
    {
        var seed = Hash(key);
        // The unsigned remainder keeps the index inside the palette: a shifted seed of 20 picks
        // entry 2 of 6.
        Color Pick(string[] colours, int shift) => Color.FromHex(colours[(int)((seed >> shift) % (uint)colours.Length)]);
        var centre = new Vector2(64, 64);
        canvas.Fill(Shapes.Circle(centre, 62), Pick(backgrounds, 0));
        var hair = Pick(hairs, 8);
        var longHair = ((seed >> 16) & 1) == 1;
        if (longHair) canvas.Fill(Shapes.RoundedRect(new Vector2(64, 78), new Vector2(38, 36), 18), hair);
        canvas.Fill(Shapes.Circle(new Vector2(64, 118), 40), Shapes.Darker(Pick(backgrounds, 4), 0.25f));
        canvas.Fill(Shapes.Circle(new Vector2(64, 62), 32), Pick(skins, 12));
        // The cut-out starts at y 50 (76 - 26), so of the circle only the cap from y 18 to 50
        // covers the face.
        canvas.Fill(Shapes.Subtract(Shapes.Circle(new Vector2(64, 52), 34), Shapes.RoundedRect(new Vector2(64, 76), new Vector2(40, 26), 6)), hair);
        canvas.Fill(Shapes.Circle(new Vector2(52, 64), 4), Color.FromHex("#2D3A5A"));
        canvas.Fill(Shapes.Circle(new Vector2(76, 64), 4), Color.FromHex("#2D3A5A"));
        canvas.Fill(Shapes.Subtract(Shapes.Ring(new Vector2(64, 72), 11, 3), p => p.Y - 74), Color.FromHex("#B5523B"));
    }

    // FNV-1a: the runtime's string hash changes from run to run, and an avatar should not.
    private static uint Hash(string key)
    {
        var hash = 2166136261u;
        // Overflow wraps on purpose; each step takes a whole UTF-16 unit, not a byte.
        foreach (var c in key) hash = (hash ^ c) * 16777619u;
        return hash;
    }
}
