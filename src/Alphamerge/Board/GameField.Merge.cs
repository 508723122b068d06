using System.Numerics;
using Alphamerge.Platform.Time;
using Alphamerge.State;
using Alphamerge.State.AnalyticsEvents;
using Alphamerge.State.Audio;

namespace Alphamerge.Board;

// The board's part of a merge: removing the moved tile, scoring, uncovering letters, chests, and the no-pair check.
public sealed partial class GameField
{
    public const float SpecialFireDelay = 0.7f;
    public const float FinishedSpecialDelay = 0.8f;

    /// <summary>
    /// Texts from "+0" to "+31" are built once, so showing a common score allocates no string.
    /// </summary>
    private static readonly string[] scoreTexts = BuildScoreTexts(32);

    internal static string ScoreText(int score) =>
        score >= 0 && score < scoreTexts.Length ? scoreTexts[score] : "+" + score.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string[] BuildScoreTexts(int count)
    {
        var texts = new string[count];
        for (var i = 0; i < count; i++) texts[i] = "+" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return texts;
    }

    public void MatchWeightLetter(RenderLetterElement? letter, RenderLetterElement? target)
    {
        var hub = ResourceManager.Instance;
        // Not the process: it may have moved on (the map fading in, a pause) while the won board still moves.
        if (isGameFinished || letter is null || target is null) return;
        DisableLetter(target);
        if (letter.Motion is { } bunch && bunch.renderLetters.Count > 1)
        {
            // The tile the finger holds a bunch by leaves it for a container the finger never picked up: it lets go.
            if (ReferenceEquals(dragRenderLetter, letter)) EndDrag();
            bunch.renderLetters.Remove(letter);
            PlaceInOwnContainer(letter);
            MendBunch(bunch);
        }
        // A twin falling into the tile in the finger merges into it there, and the finger keeps it: set falling, it
        // would land and rest while it still followed the finger, off its column.
        if (letter.Motion is { } own && own.Tag != TAG_DRAG_LETTER) own.SetTag(TAG_MOVES_DOWN_LETTER);
        ResetPhyshLayers();
        SetPhyshLayer();
        ShowCrownLetter();

        var letterMerge = letter.IsLetter;
        if (letterMerge)
        {
            var line = GetLineIdByPosY(letter.Transform.Position.Y);
            if (line != -1)
            {
                var score = Math.Abs(line - fieldValue.sizeY);
                gameScore += score;
                particles.GetNotActiveMatchEffect()?.AnimScoreEffect(this, letter, score);
                OnChangeGameScore?.Invoke(gameScore);
            }
            Uncover(letter);
            maxWeightOnField = Math.Max(maxWeightOnField, letter.Weight);
        }
        else
        {
            PayChest(hub, letter);
        }

        if (IsAnyLetterClosed())
        {
            if (letterMerge) hub.Audio.PlaySoundEffect(SoundEffects.LetterMatch);
        }
        else
        {
            FinishLevel();
        }
        OnMatchingLetter?.Invoke(letter);
        if (letter.Weight >= RenderLetterElement.ChestWeight) StartRoutine(DisableLater(letter, letter.Releases));
        CheckIssetPairLetterForMatching();
    }

    /// <summary>
    /// Opens the first closed letter with the tile's local weight and stops there: a word with the
    /// same letter twice needs two such merges.
    /// </summary>
    private void Uncover(RenderLetterElement letter)
    {
        var data = ResourceManager.Instance.LevelManager.CurrLevelData;
        var letters = currentWord.Letters;
        for (var i = 0; i < letters.Length; i++)
        {
            if (letters[i].isOpen || data.GetWeightByLetterValue(letters[i].letterValue) != letter.WeightLocal) continue;
            letters[i].isOpen = true;
            OnOpenLetter?.Invoke(letter, letters[i], i);
            return;
        }
    }

    /// <summary>
    /// Pays 2 or 1 by the bonus entry the tile carries. An id outside the table, or an entry of
    /// another type, plays the sound but pays nothing.
    /// </summary>
    private void PayChest(ResourceManager hub, RenderLetterElement letter)
    {
        hub.Audio.PlaySoundEffect(SoundEffects.ChestOpen);
        var table = customLetterData.matchKeyChestBonus;
        var id = letter.MatchBonusId;
        if (id < 0 || id >= table.Length) return;
        var amount = table[id].type switch
        {
            SpecialMatchType.TotalMoney_2 => 2,
            SpecialMatchType.TotalMoney_1 => 1,
            _ => 0,
        };
        if (amount == 0) return;
        hub.TotalMoney += amount;
        particles.GetNotActiveMatchEffect()?.AnimChestOpen(this, letter, amount);
        Analytics.AddTotalMoney(amount, "game", "chest");
    }

    private bool IsAnyLetterClosed()
    {
        foreach (var letter in currentWord.Letters)
        {
            if (!letter.isOpen) return true;
        }
        return false;
    }

    /// <summary>Removes a finished chest or key, unless it left play meanwhile: a key stays a key when it takes a chest,
    /// so it may take another and leave by the earlier removal, and the pool hands out its tile and container again
    /// together, to a tile the later removal must not touch.</summary>
    private IEnumerator<Wait> DisableLater(RenderLetterElement letter, int releases)
    {
        yield return Wait.Seconds(FinishedSpecialDelay);
        if (letter.GameObject.ActiveSelf && letter.Releases == releases) DisableLetter(letter);
    }

    /// <summary>
    /// A tile in a bunch leaves it and the rest is mended; a single tile goes together with its
    /// container; a tile without a container is reset by itself.
    /// </summary>
    public void DisableLetter(RenderLetterElement letter)
    {
        ClearDragLetterIf(letter);
        if (letter.Motion is { } motion && motion.renderLetters.Count > 1)
        {
            motion.renderLetters.Remove(letter);
            ResetRenderLetter(letter);
            MendBunch(motion);
        }
        else if (letter.Motion is { } single)
        {
            ResetMotionLetter(single, true);
        }
        else
        {
            ResetRenderLetter(letter);
        }
    }

    /// <summary>After tiles left a bunch: split it where it no longer holds together and release a lone special.</summary>
    private void MendBunch(MotionLetterElement bunch)
    {
        CheckBindLetterInBunch(bunch);
        // CheckBindLetterInBunch releases the container when no tile is left in it, and a released
        // container must not be redrawn.
        if (!bunch.GameObject.ActiveSelf) return;
        bunch.RedrawBunchSprite();
        bunch.CorrectLocalPos();
        // Reached with one tile when a bunch of two has lost the other, since the split check
        // skips bunches of fewer than two.
        if (bunch.renderLetters.Count == 1 && bunch.renderLetters[0].IsLoneReleased) ReleaseLoneSpecial(bunch.renderLetters[0]);
    }

    /// <summary>
    /// Returns at the first two letters of equal weight, wherever they lie. With no such pair,
    /// which includes an empty board, the line timer restarts and a line is asked for.
    /// </summary>
    public void CheckIssetPairLetterForMatching()
    {
        for (var i = 0; i < renderLettersOnField.Count; i++)
        {
            var a = renderLettersOnField[i];
            if (!a.IsLetter) continue;
            for (var j = i + 1; j < renderLettersOnField.Count; j++)
            {
                if (renderLettersOnField[j].Weight == a.Weight) return;
            }
        }
        currUpLineTime = 0;
        StartRoutine(GenNewLineLettersInNextFrame());
    }

    public IEnumerator<Wait> GenNewLineLettersInNextFrame()
    {
        yield return Wait.NextFrame;
        // The usual entry point is used, so a line still rising makes this one wait its turn.
        GenerateNewLineLetters(false);
    }

    /// <summary>Gives a tile its own falling container at its place.</summary>
    internal MotionLetterElement? PlaceInOwnContainer(RenderLetterElement letter)
    {
        // Null when no container is free; the tile then stays where it was. The caller takes the
        // tile out of its old bunch's list, as this method does not.
        if (GetNotActiveMotionLetter() is not { } motion) return null;
        // Read before the tile is attached to the new container, which is moved to this spot so
        // that a local position of zero keeps the tile in place.
        var world = letter.Transform.Position;
        motion.Transform.Position = world;
        motion.GameObject.SetActive(true);
        motion.InitMotionContainer(letter);
        letter.Transform.LocalPosition = Vector3.Zero;
        motionLettersOnField.Add(motion);
        motion.SetTag(TAG_MOVES_DOWN_LETTER);
        return motion;
    }
}
