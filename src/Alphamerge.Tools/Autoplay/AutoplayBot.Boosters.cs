using Alphamerge.Board;
using Alphamerge.Board.Solving;
using Alphamerge.State;
using Alphamerge.State.Economy;

namespace Alphamerge.Tools.Autoplay;

// The boosters as a player uses them: bought with the coins the words won so far paid, at the shop's prices, and
// pressed when the board is near the top. The screens are not built, so a press does what the game's booster
// button does when one is owned.
public sealed partial class AutoplayBot
{
    /// <summary>The shop's packs (scene/booster-shop.json): three freezes, three cast-tops.</summary>
    private const int FreezePackCost = 150;
    private const int CastTopPackCost = 200;
    private const int PackSize = 3;

    /// <summary>Lines left under the top when a booster is worth pressing: only when the next two rises would end the
    /// game, since the coins buy few and the hardest words, late on the map, need them most.</summary>
    private const int DangerLines = 2;

    /// <summary>The climb from which a word is worth the coins: over the whole map they buy about one freeze for every
    /// five words, and the steepest words, late on the map, are the ones a freeze decides.</summary>
    private const int ClimbWorthBoosters = 20;

    /// <summary>Whether the word being played is steep enough to spend boosters on.</summary>
    private bool boostersWorthIt;

    private void UseBoosters()
    {
        if (!boostersWorthIt) return;
        var board = BoardSnapshot.Of(field);
        var highest = Enumerable.Range(0, board.Width).Max(board.Height);
        if (highest < board.Lines - DangerLines) return;
        var freeze = hub.BFreezeTime;
        if (!field.IsUsedFreezeTime && freeze.IsOpen() && Owned(freeze, FreezePackCost))
        {
            freeze.Count--;
            field.FreezeGame(TypeActionBooster.FromClick, board.Cell(board.Width / 2, board.Lines));
            FreezesUsed++;
        }
        var castTop = hub.BCastTopLetter;
        if (!field.IsUsedCastTopLetter && castTop.IsOpen() && !HasMerge(board) && Owned(castTop, CastTopPackCost))
        {
            castTop.Count--;
            field.CastTopLetter();
            CastTopsUsed++;
        }
    }

    /// <summary>Whether one is owned, after buying a pack when none is and the coins allow.</summary>
    private bool Owned(Booster booster, int packCost)
    {
        if (booster.Count > 0) return true;
        if (hub.TotalMoney < packCost) return false;
        hub.TotalMoney -= packCost;
        booster.Count += PackSize;
        return true;
    }

    private static bool HasMerge(BoardSnapshot board)
    {
        var moves = new List<GridMove>();
        GridModel.Of(board).AddMoves(moves, withDrops: false);
        return moves.Count > 0;
    }

    public int FreezesUsed { get; private set; }

    public int CastTopsUsed { get; private set; }
}
