/*
 * Runs a game from its start to its loss. Both kinds of game start through Reset, which clears the
 * last game's state, builds or empties the pools and lays out the first tiles. OnUpdate then
 * counts towards the next line, MoveUpLetters lifts the field by one line in fixed steps, and
 * GameOver ends the game when a rising tile reaches the top border. The drag methods keep the
 * physics layers in step with the weights of the container being dragged.
 */
using Alphamerge.Platform.Input;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Time;
using Alphamerge.State;
using Alphamerge.State.AnalyticsEvents;
using Alphamerge.State.Progress;

namespace Alphamerge.Board;

// A game's course: the timers, a new game, game over, the drag layers and the rise of the lines.
public sealed partial class GameField
{
    /// <summary>
    /// World units per second: a rise of 0.78 takes about 0.71 seconds.
    /// </summary>
    public const float RiseSpeed = 1.1f;

    protected override void OnUpdate()
    {
        if (!IsNewLineUp || IsHeld || isGameFinished || ResourceManager.Instance.Process != GameProcess.Active) return;
        var dt = Host.Time.DeltaTime;
        // A freeze stops the line clock without resetting it, so the count goes on from where it
        // stood.
        if (isFreezeGame)
        {
            currFreezeTime += dt;
            if (currFreezeTime > MaxFreezeTime) isFreezeGame = false;
        }
        else
        {
            currUpLineTime += dt;
            if (currUpLineTime > TimeoutUpLine)
            {
                currUpLineTime = 0;
                GenerateNewLineLetters(false);
            }
        }
        if (DeveloperKeys && Host.Input.WasPressed(Key.M)) GenerateNewLineLetters(false);
    }

    /// <summary>A new game of the map's current word.</summary>
    public void ResetGame()
    {
        // Cleared before Reset, because Random and OpenWordsCount choose their source by this
        // field.
        daily = null;
        Reset(ResourceManager.Instance.LevelManager.CurrentWord?.Clone() ?? new Word(0, []));
    }

    private void Reset(Word word)
    {
        particles.ResetBoomParticles();
        currUpLineTime = 0;
        isFreezeGame = false;
        isUsedCastTopLetter = false;
        isGameFinished = false;
        // A cast-top timer still pending from the last game compares this number and gives up, so
        // it cannot change tiles of the new game.
        gameNumber++;
        dragRenderLetter = null;
        letterLabels = [];
        currentWord = word;
        // The number of attempts GenerateCustomElements makes to form bunches in a line; words of
        // up to nine letters get none.
        countComplexElementsInLine = currentWord.Length switch
        {
            <= 9 => 0,
            <= 12 => 1,
            _ => 2,
        };
        if (isInit) ReleaseAll();
        else Init();
        gameScore = 0;
        OnChangeGameScore?.Invoke(0);
        FirstGenerateLevel();
        ShowCrownLetter();
    }

    /// <summary>Releases every tile and container to the pools and stops the board's routines.</summary>
    public void ReleaseAll()
    {
        StopAllRoutines();
        // A stopped routine never reaches its own last lines, so what MoveUpLetters would have
        // cleared is cleared here.
        rise = null;
        riseLift = 0;
        waitingLines = 0;
        foreach (var letter in allRenderLetters) ResetRenderLetter(letter);
        foreach (var motion in allMotionLetters) ResetMotionLetter(motion, true);
    }

    private void Init()
    {
        // One tile more per line than the grid holds: 9 * (7 + 1) = 72 for 63 cells. There are as
        // many containers as tiles, since each tile may stand alone in its own.
        var count = fieldValue.sizeY * (fieldValue.sizeX + 1);
        var renderTemplate = renderLetterTemplate ?? throw new InvalidOperationException("The board has no tile template.");
        var motionTemplate = motionLetterTemplate ?? throw new InvalidOperationException("The board has no container template.");
        allRenderLetters = new RenderLetterElement[count];
        allMotionLetters = new MotionLetterElement[count];
        for (var i = 0; i < count; i++)
        {
            var copy = GameObject.Instantiate(renderTemplate, GameObject);
            copy.Name = "RenderLetter_" + i;
            copy.SetActive(false);
            allRenderLetters[i] = copy.GetRequiredComponent<RenderLetterElement>();
            allRenderLetters[i].Bind(this);
        }
        for (var i = 0; i < count; i++)
        {
            var copy = GameObject.Instantiate(motionTemplate, GameObject);
            copy.Name = "MotionLetter_" + i;
            copy.SetActive(false);
            allMotionLetters[i] = copy.GetRequiredComponent<MotionLetterElement>();
        }
        FillPositionLists();
        isInit = true;
    }

    public void GameOver()
    {
        var hub = ResourceManager.Instance;
        // Several tiles can report the border in one rise, through the trigger and through
        // UpdateMoveUpPos; this test lets only the first report count.
        if (hub.Process != GameProcess.Active || isGameFinished) return;
        if (daily is { } game)
        {
            EndDailyGame(game, won: false);
            return;
        }
        // The failure goes to the level manager's word, because currentWord is a clone that is
        // replaced with the next game.
        if (hub.LevelManager.CurrentWord is { } word) word.FailedAttemptsCount++;
        hub.ChangeGameProcess(GameProcess.GameOver);
        Analytics.GameOver(currentWord.WordId);
    }

    public void ResetPhyshLayers()
    {
        foreach (var letter in renderLettersOnField) letter.colliderObject.Layer = RenderLetterElement.RestingLayer;
    }

    /// <summary>Puts every tile back on the layers of the drag in progress, if there is one: after a weight changed.</summary>
    public void RefreshDragLayers()
    {
        if (dragRenderLetter is null) return;
        ResetPhyshLayers();
        SetPhyshLayer();
    }

    /// <summary>
    /// Gives each different weight in the dragged container a layer of its own, then puts the
    /// field's tiles of equal weight on that layer. Weights 3, 5, 3 take the first layer, the
    /// second and the first again; once the layers run out, further weights share the last. Other
    /// tiles keep the layer they had, which is why RefreshDragLayers resets them all first.
    /// </summary>
    public void SetPhyshLayer()
    {
        if (dragRenderLetter?.Motion is not { } motion) return;
        physLayerDict.Clear();
        var next = FirstDragLayer;
        foreach (var letter in motion.renderLetters)
        {
            if (!physLayerDict.TryGetValue(letter.Weight, out var layer))
            {
                layer = Math.Min(next++, LastDragLayer);
                physLayerDict[letter.Weight] = layer;
            }
            letter.colliderObject.Layer = layer;
        }
        foreach (var (weight, layer) in physLayerDict)
        {
            foreach (var letter in renderLettersOnField)
            {
                if (letter.IsEqualWeight(weight)) letter.colliderObject.Layer = layer;
            }
        }
    }

    public void SetStatic(MotionLetterElement motion) => OnSetStaticPos?.Invoke(motion);

    public void ResetDragTag()
    {
        // Going backwards and testing the index again keeps the loop valid if EndDrag takes
        // containers out of the list.
        for (var i = motionLettersOnField.Count - 1; i >= 0; i--)
        {
            if (i < motionLettersOnField.Count && motionLettersOnField[i].Tag == TAG_DRAG_LETTER) motionLettersOnField[i].EndDrag();
        }
    }

    public IEnumerator<Wait> MoveUpLetters()
    {
        var t = 0f;
        // A distance in world units, not a time. The last step may overshoot it by less than one
        // step: with steps of 0.02 seconds each lift is 0.022, so 36 steps give 0.792.
        const float duration = 0.78f;
        while (t < duration)
        {
            yield return Wait.FixedStep;
            var s = GameTime.FixedDeltaTime * RiseSpeed;
            UpdateMoveUpPos(s);
            t += s;
            riseLift = t;
        }
        riseLift = 0;
        for (var i = 0; i < motionLettersOnField.Count; i++)
        {
            if (motionLettersOnField[i].Tag == TAG_MOVES_UP_LETTER) motionLettersOnField[i].MoveUpCompleted();
        }
        rise = null;
        // Lines that came due during a rise wait here; each finished rise starts one of them, and
        // the next rise takes the one after.
        if (waitingLines == 0) yield break;
        waitingLines--;
        GenerateNewLineLetters(false);
    }

    public void UpdateMoveUpPos(float deltaPosY)
    {
        var reachedTop = false;
        foreach (var motion in motionLettersOnField)
        {
            if (motion.Tag == TAG_STATIC_LETTER)
            {
                if (GetLineIdByPosY(motion.Transform.Position.Y) != 0)
                {
                    motion.SetTag(TAG_MOVES_UP_LETTER);
                }
                else
                {
                    var held = 0;
                    foreach (var letter in motion.renderLetters)
                    {
                        var below = ProbeBottom(letter);
                        if (below is null || below.Motion == motion) held++;
                    }
                    if (held < motion.renderLetters.Count) motion.SetTag(TAG_MOVES_UP_LETTER);
                }
            }
            if (motion.Tag != TAG_MOVES_UP_LETTER) continue;
            motion.Transform.Position += new System.Numerics.Vector3(0, deltaPosY, 0);
            reachedTop |= ReachesTopBorder(motion);
        }
        // Called after the loop, so that nothing done at the end of a game can change the list
        // while it is being walked.
        if (reachedTop) GameOver();
    }

    /// <summary>Whether a tile of the container is in the top border. The border's trigger reports only a first
    /// touch, and a tile dropped over a full column is in the border before it lands on the rising column and rises
    /// with it; it must end the game all the same.</summary>
    private bool ReachesTopBorder(MotionLetterElement motion)
    {
        // Positions are tile centres, so the upper edge is what counts: with a pitch of 0.78 and
        // the border at 2.45, a centre above 2.06 is in it.
        var half = fieldValue.offset / 2;
        foreach (var letter in motion.renderLetters)
        {
            if (letter.Transform.Position.Y + half > topBorderY) return true;
        }
        return false;
    }
}
