using System.Globalization;
using System.Numerics;
using Alphamerge.Desktop.Input;
using Alphamerge.Platform.Input;

namespace Alphamerge.Desktop.Tests.Input;

public class PointerTranslatorTests
{
    [Theory]
    // Polls separated by "|"; in each, the button's transitions since the last poll ("v" press, "^" release, at an x),
    // then where the pointer is at the poll and whether the button is held ("@x held" or "@x free"); "-" is a poll
    // that gave no event.
    [InlineData("v10 ^10 @10 free", "down10 up10")] // a tap between two polls
    [InlineData("v10 ^10 v12 ^12 @12 free", "down10 up10 down12 up12")] // a double click between two polls
    [InlineData("v10 @10 held | @30 held | ^40 @40 free", "down10 | move30 | move40 up40")] // a drag over three polls
    [InlineData("v10 ^30 @30 free", "down10 move30 up30")] // a flick: pressed, slid and released between two polls
    [InlineData("v10 @20 held", "down10 move20")] // pressed, then slid before the poll
    [InlineData("@10 free | @50 free", "- | -")] // a mouse wandering with no button wakes nothing
    [InlineData("v10 @10 held | @10 free", "down10 | up10")] // a release the transitions never saw still lets go
    [InlineData("v10 v10 @10 held | ^10 ^10 @10 free", "down10 | up10")] // repeated transitions count once
    public void Transitions_become_the_pointer_events_in_the_order_they_happened(string polls, string expected)
    {
        var translator = new PointerTranslator();
        var heard = new List<string>();
        foreach (var poll in polls.Split('|'))
        {
            var transitions = new List<PointerTransition>();
            var position = Vector2.Zero;
            var held = false;
            foreach (var word in poll.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (word == "held" || word == "free") held = word == "held";
                else if (word[0] == '@') position = At(word[1..]);
                else transitions.Add(new PointerTransition(word[0] == 'v', At(word[1..])));
            }
            var events = new List<InputEvent>();
            translator.Translate(transitions, position, held, events);
            heard.Add(events.Count == 0 ? "-" : string.Join(" ", events.Select(Describe)));
        }

        Assert.Equal(expected, string.Join(" | ", heard));
    }

    private static Vector2 At(string x) => new(float.Parse(x, CultureInfo.InvariantCulture), 5);

    private static string Describe(InputEvent input)
    {
        Assert.Equal(5, input.Position.Y);
        var kind = input.Kind switch
        {
            InputEventKind.PointerDown => "down",
            InputEventKind.PointerMove => "move",
            InputEventKind.PointerUp => "up",
            _ => input.Kind.ToString(),
        };
        return kind + input.Position.X.ToString(CultureInfo.InvariantCulture);
    }
}
