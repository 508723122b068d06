using System.Globalization;
using Alphamerge.Board;
using Alphamerge.Board.Solving;
using Alphamerge.Desktop.Game;
using Alphamerge.Lang;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Input;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Time;
using Alphamerge.State;

namespace Alphamerge.Desktop.Script;

/// <summary>Plays a short list of steps in the running window, so that a screenshot can show a given screen:
/// "click:NAME" taps the first active object of that name, "wait:S" waits, "lang:CODE" switches the language,
/// "solve" merges twins (and reads a hint that holds the lines) until the word is won, "merge:N" does so for N merges,
/// "lose" ends the game as lost,
/// "back" presses Escape, "fault" throws an exception on a thread of its own (for the check that such a fault ends the
/// process cleanly).</summary>
internal sealed class DesktopScript : Component
{
    public string[] steps = [];

    protected override void OnStart() => StartRoutine(Run());

    private IEnumerator<Wait> Run()
    {
        yield return Wait.Seconds(0.3f);
        foreach (var step in steps)
        {
            var (verb, argument) = step.IndexOf(':') is var colon and >= 0 ? (step[..colon], step[(colon + 1)..]) : (step, "");
            switch (verb)
            {
                case "wait":
                    var until = Host.Time.Time + float.Parse(argument, CultureInfo.InvariantCulture);
                    // Frame by frame, so that a screenshot run keeps to its seconds whatever the pacer would do.
                    while (Host.Time.Time < until) yield return Wait.NextFrame;
                    break;
                case "click" when Find(argument) is { } target:
                    var tap = Tap(target);
                    while (tap.MoveNext()) yield return tap.Current;
                    yield return Wait.Seconds(0.1f);
                    break;
                case "click":
                    Host.Log.Warning($"Script: nothing active is called {argument}.");
                    break;
                case "lang" when Enum.GetValues<LanguageManager.LanguageList>().FirstOrDefault(l => LanguageManager.CodeOf(l) == argument) is var lang:
                    LanguageManager.Instance.ChangeLanguage(lang);
                    yield return Wait.NextFrame;
                    break;
                case "solve" or "merge":
                    var merges = 0;
                    var wanted = verb == "merge" ? int.Parse(argument, CultureInfo.InvariantCulture) : int.MaxValue;
                    void Count(RenderLetterElement _) => merges++;
                    GameField.Instance.OnMatchingLetter += Count;
                    for (var moves = 0; moves < 300 && merges < wanted && ResourceManager.Instance.Process == GameProcess.Active; moves++)
                    {
                        // A twin onto its twin; failing that, a tile off a covered twin, as the first game asks.
                        if (BoardSolver.FindHint(BoardSnapshot.Of(GameField.Instance)) is not { } move)
                        {
                            // A hint that holds the lines until it is read: read it, as a player would.
                            if (Find("OkButton") is { } ok)
                            {
                                var read = Tap(ok);
                                while (read.MoveNext()) yield return read.Current;
                            }
                            yield return Wait.Seconds(0.5f);
                            continue;
                        }
                        Host.Log.Info($"Script: {move.Kind} {move.Moved.Weight} along {string.Join(" ", move.Path)}.");
                        var drag = PointerPath.Drag(Host, move);
                        while (drag.MoveNext()) yield return drag.Current;
                        yield return Wait.Seconds(0.25f);
                    }
                    GameField.Instance.OnMatchingLetter -= Count;
                    break;
                case "lose":
                    GameField.Instance.GameOver();
                    break;
                case "fault":
                    new Thread(() => throw new InvalidOperationException("A fault asked for by the script.")).Start();
                    yield return Wait.NextFrame;
                    break;
                case "back":
                    Host.Enqueue(InputEvent.KeyDown(Key.Back));
                    Host.Enqueue(InputEvent.KeyUp(Key.Back));
                    yield return Wait.NextFrame;
                    break;
            }
        }
    }

    /// <summary>Presses over the object's centre and lets go a frame later.</summary>
    private IEnumerator<Wait> Tap(GameObject target)
    {
        var point = Host.ScreenPointOf(target.GetRequiredComponent<Platform.UI.RectTransform>());
        Host.Log.Info($"Script: tap {target.Name} at {point}, over {Host.Events.Raycast(point)?.GameObject.Name}.");
        Host.Enqueue(InputEvent.Down(point));
        yield return Wait.NextFrame;
        Host.Enqueue(InputEvent.Up(point));
    }

    private GameObject? Find(string name)
    {
        foreach (var root in Host.Scene.Roots)
        {
            if (root.FindActive(name) is { } found) return found;
        }
        return null;
    }
}
