using Alphamerge.Platform.Physics;
using Alphamerge.Platform.Scene;

namespace Alphamerge.Board;

/// <summary>Watches a tile's collider for the top border: a rising tile that reaches it ends the game.</summary>
public sealed class ColliderLetter : Component, ITriggerListener
{
    internal RenderLetterElement _letter = null!;

    public RenderLetterElement Letter => _letter;

    public void OnTriggerEnter(Collider2D own, Collider2D other)
    {
        if (!ReferenceEquals(own.GameObject, GameObject)) return;
        if (other.GameObject.Tag != GameField.TAG_GAME_BORDER_TOP) return;
        if (_letter.Motion?.Tag != GameField.TAG_MOVES_UP_LETTER) return;
        _letter.GameOver();
    }

    protected override void OnCloned(CloneMap map) => _letter = map.Map(_letter);
}
