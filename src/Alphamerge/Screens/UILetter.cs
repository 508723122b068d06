/*
 * Draws one letter tile and switches it from covered to uncovered. SetValues must run first, since
 * it looks the letter up in the current level's data and stores the character and background tint;
 * SetActive later reuses both to swap the sprite, play a sound and run a halo.
 */
using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using Alphamerge.State;
using Alphamerge.State.Audio;

namespace Alphamerge.Screens;

/// <summary>One letter tile of a word in the interface: covered until its letter is uncovered on the board.</summary>
public sealed class UILetter : Component
{
    internal Image image = null!;
    internal Image background = null!;
    public int weight = -1;
    public bool isOpen;
    public Color bgColor;
    public char letterChar;

    public int Weight => weight;

    public bool IsOpen => isOpen;

    protected override void OnCloned(CloneMap map)
    {
        // Points the copy at its own images rather than those of the tile it was cloned from.
        image = map.Map(image);
        background = map.Map(background);
    }

    public void SetValues(char letterChar, int startGenNum, bool isOpen)
    {
        _ = startGenNum;
        this.letterChar = letterChar;
        this.isOpen = isOpen;
        var data = ResourceManager.Instance.LevelManager.CurrLevelData;
        weight = data.GetWeightByLetterValue(letterChar);
        // A negative weight means the letter is not in the level's alphabet: a space turns
        // invisible and keeps the passed isOpen, while another character gets its extra sprite and
        // counts as open at once.
        if (weight < 0)
        {
            if (letterChar == ' ')
            {
                image.Color = Color.Clear;
                background.Color = Color.Clear;
                return;
            }
            image.Sprite = data.GetSpriteFromAdditionAlphabeat(letterChar);
            this.isOpen = true;
            return;
        }
        var entry = data.Alphabet[weight];
        // Alpha 120 of 255, about 0.47.
        bgColor = entry.color.WithAlpha(120 / 255f);
        background.Color = bgColor;
        background.Transform.LocalScale = new Vector3(0.92f);
        image.Sprite = isOpen ? data.GetActiveSpriteByLetterValue(letterChar) : entry.deactive;
    }

    public void SetActive()
    {
        image.Sprite = ResourceManager.Instance.LevelManager.CurrLevelData.GetActiveSpriteByLetterValue(letterChar);
        isOpen = true;
        ResourceManager.Instance.Audio.PlaySoundEffect(SoundEffects.LetterCompleted);
        // The halo takes the background over for its swell; the tile keeps its own colour afterwards.
        Helpers.AnimHalo(background, bgColor).OnComplete(() =>
        {
            background.GameObject.SetActive(true);
            background.Color = bgColor;
            background.Transform.LocalScale = new Vector3(0.92f);
        });
    }
}
