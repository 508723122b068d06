using System.Diagnostics;
using Alphamerge.Lang;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using Alphamerge.Screens;
using Alphamerge.State;

namespace Alphamerge.Bench;

/// <summary>A language change from the popup on the shipped assets, headless: from the tap to the map shown in the new
/// language with the fade gone, on a clock that runs as fast as the frames really take, the worst frame's wall time
/// on the way (the frame that saves, loads the texts and the catalogue, and rebuilds the map), and the largest step
/// of the fade coming back in one frame (1/30 of a second of it is 0.07; a stalled fade jumps by far more).</summary>
internal static class LanguageChangeBench
{
    public static string Run()
    {
        var (host, hub) = ShippedGame.Start();
        var root = host.Scene.Roots.First(r => r.Name == ScreensSceneBuilder.CanvasName);
        var controller = root.GetRequiredComponent<UIController>();
        var popup = root.FindChild("LangPopup")!.GetRequiredComponent<UILangPopup>();
        hub.ChangeGameProcess(GameProcess.Map);
        host.RunFor(1.0);

        var lines = new List<string>();
        foreach (var code in new[] { "TR", "RU", "EN", "GE", "RU" })
        {
            controller.ClickLangPopup();
            host.RunFor(0.6);
            popup.ClickChangeLang(code);
            var startGame = host.Time.Time;
            var worst = 0.0;
            var frames = 0;
            var frameSeconds = 1 / 60f;
            var fade = root.FindChild("FadeCanvas")!.FindChild("FadeArea")!.GetRequiredComponent<Image>();
            var lastAlpha = 1f;
            var biggestStep = 0f;
            while (!popup.IsAvailableChangeLang && frames < 600)
            {
                var start = Stopwatch.GetTimestamp();
                // Each frame is as long as the last one took, as a real clock would make it.
                host.StepFrame(frameSeconds);
                var took = Stopwatch.GetElapsedTime(start).TotalSeconds;
                worst = Math.Max(worst, took * 1000);
                frameSeconds = (float)Math.Max(1 / 60.0, took);
                if (LanguageManager.Instance.CurrentCodeId == code && fade.GameObject.ActiveSelf)
                {
                    biggestStep = Math.Max(biggestStep, lastAlpha - fade.Alpha);
                    lastAlpha = fade.Alpha;
                }
                frames++;
            }
            if (LanguageManager.Instance.CurrentCodeId != code) throw new InvalidOperationException($"The change to {code} did not land.");
            lines.Add($"{code} {host.Time.Time - startGame:F2} s, worst frame {worst:F0} ms, largest fade-in step {biggestStep:F2}");
        }
        return "language change (tap to map in the new language, fade back done): " + string.Join("; ", lines);
    }
}
