using System.Numerics;
using Alphamerge.Platform.Time;
using Alphamerge.State;
using Alphamerge.State.AnalyticsEvents;
using Alphamerge.State.Audio;
using Alphamerge.State.Progress;

namespace Alphamerge.Board;

// Filling the board: the first board of a game, new lines, bunches and special tiles, and continuing after a loss.
public sealed partial class GameField
{
    /// <summary>
    /// Scratch lists refilled by each draw, so nothing may rely on them between draws;
    /// AvoidVerticalTwins edits candidates in place.
    /// </summary>
    private readonly List<int> candidates = new(64);
    private readonly List<int> drawList = new(320);
    private readonly List<RenderLetterElement> lineLetters = new(8);
    private Routine? rise;
    private int waitingLines;

    // How far the lines rising now have come: what settles meanwhile settles among them.
    private float riseLift;

    /// <summary>Whether a line is rising in from under line 0 now: only then is a tile under line 0 one of its tiles.</summary>
    internal bool IsLineRising => rise is { IsDone: false };

    /// <summary>
    /// Returns null, with nothing taken, when either pool has no inactive object left.
    /// </summary>
    public RenderLetterElement? GenerateMotionContainer(Vector2 position, int weight, TypeGenerateWeight type)
    {
        var letter = GetNotActiveRenderLetter();
        var motion = GetNotActiveMotionLetter();
        if (letter is null || motion is null) return null;
        letter.Transform.Position = Vector3.Zero;
        letter.GameObject.SetActive(true);
        renderLettersOnField.Add(letter);
        motion.Transform.Position = new Vector3(position, 0);
        motion.GameObject.SetActive(true);
        motion.InitMotionContainer(letter);
        letter.Transform.LocalPosition = Vector3.Zero;
        motionLettersOnField.Add(motion);
        // The draw probes for neighbours around the tile's world position, so it must follow the
        // placing in the container; before that the tile stands at the origin.
        if (weight == -1) weight = GetRandomWeight(letter, currentWord, type);
        letter.SetNewWeight(weight);
        return letter;
    }

    /// <summary>
    /// Draws from n consecutive weights beginning at the word's StartGenNum. With a start of 4 and
    /// a highest letter of 9 on the field, an in-game draw has n = 5 and offers 4 to 8, leaving out
    /// the highest itself.
    /// </summary>
    public int GetRandomWeight(RenderLetterElement letter, Word word, TypeGenerateWeight type)
    {
        var s = word.StartGenNum;
        var length = AlphabetLength;
        int n;
        switch (type)
        {
            case TypeGenerateWeight.First:
                var min = ResourceManager.Instance.LevelManager.GetMinWeightLetter(word);
                n = min == int.MaxValue ? 1 : Count(min);
                break;
            case TypeGenerateWeight.InGame:
                var max = GetMaxWeightInField();
                if (max <= s) max++;
                n = Count(max);
                break;
            case TypeGenerateWeight.AfterContinue:
                // The board was emptied before this draw, so the limit is the remembered highest
                // weight, not one read from the tiles.
                n = Count(maxWeightOnField);
                break;
            default:
                n = 1;
                break;
        }

        candidates.Clear();
        for (var i = 0; i < n; i++) candidates.Add(s + i);
        // Keeps equal tiles from lying side by side or stacked. Runs of one or two weights skip
        // this and rely on AvoidVerticalTwins, which leaves at least one candidate.
        if (n > 2)
        {
            if (ProbeRight(letter) is { } right) candidates.Remove(right.Weight);
            if (ProbeTop(letter) is { } top) candidates.Remove(top.Weight);
            if (ProbeLeft(letter) is { } left) candidates.Remove(left.Weight);
            // Three neighbours can use up a run of three: with 0, 1 and 2 around the tile nothing
            // remains, and the start weight is taken.
            if (candidates.Count == 0) return OffTwinAbove(letter, s, type);
        }
        AvoidVerticalTwins(letter);
        // Leaving here with a single candidate also keeps the division by k - 1 below from
        // dividing by zero.
        if (candidates.Count == 1) return OffTwinAbove(letter, candidates[0], type);

        drawList.Clear();
        var k = candidates.Count;
        // Weights in the band enter the list several times and the rest once. Five candidates sit
        // at 0, 25, 50, 75 and 100; band 20 to 50 excludes its upper end, so only the second gets
        // 5 copies and is drawn 5 times in 9.
        var (low, high, copies) = BandOf(word.FailedAttemptsCount);
        for (var i = 0; i < k; i++)
        {
            var x = i * 100f / (k - 1);
            var inBand = type != TypeGenerateWeight.AfterContinue && x >= low && x < high;
            for (var c = inBand ? copies : 1; c > 0; c--) drawList.Add(candidates[i]);
        }
        return drawList[Random.Range(0, drawList.Count)];

        int Count(int m)
        {
            // A limit below the start wraps round the alphabet: start 24, limit 2 and 26 letters
            // give 4. An equal limit still gives one weight.
            var count = m - s;
            if (count == 0) count = 1;
            if (count < 0) count += length;
            return count;
        }
    }

    /// <summary>The band of positions (0 to 100 over the candidates) that comes up more often, by games lost.</summary>
    public static (float Low, float High, int Copies) BandOf(int failedAttempts) => failedAttempts switch
    {
        <= 0 => (20, 50, 5),
        1 => (21, 51, 5),
        2 => (22, 52, 5),
        3 => (23, 53, 5),
        4 => (30, 60, 5),
        _ => (20, 50, 3),
    };

    public void FirstGenerateLevel()
    {
        renderLettersOnField.Clear();
        motionLettersOnField.Clear();
        var hub = ResourceManager.Instance;
        var levels = hub.LevelManager;
        var index = levels.GetIndexWordById(levels.CurrentWordId);
        var tutorial = hub.IsNeedShowTutorial && !IsDailyGame ? hub.StepTutorial : (TutorialStep?)null;
        if (tutorial == TutorialStep.ActiveGame && index == 0)
        {
            Cell(0, 0, 0); Cell(1, 0, 1); Cell(2, 0, 0); Cell(5, 0, 3); Cell(6, 0, 2); Cell(6, 1, 4);
        }
        else if (tutorial == TutorialStep.RockBunch && index == 6)
        {
            RandomLine(0);
            var w = GetLetterAt(2, 0)?.Weight ?? 0;
            // Differs from the tile below, so SettleOpening will not merge the two: 4 gives 3, and
            // 0 gives 1.
            var e = w == 0 ? 1 : w - 1;
            Cell(2, 1, e);
            var rock = Cell(4, 1, RenderLetterElement.RockWeight);
            var partner = Cell(5, 1, e);
            if (rock is not null && partner?.Motion is { } bunch && rock.Motion is { } own)
            {
                bunch.AddBunch(rock);
                // The rock now belongs to its partner's container, so its own goes back to the
                // pool without resetting the tile.
                ResetMotionLetter(own, false);
            }
        }
        else if (tutorial == TutorialStep.ChestBunch && index == 7)
        {
            RandomLine(0);
            Cell(2, 1, RenderLetterElement.KeyWeight);
            Cell(5, 1, RenderLetterElement.ChestWeight);
        }
        else
        {
            for (var line = 0; line < currentWord.CountStartLines; line++) RandomLine(line);
        }
        SettleOpening();

        if (countComplexElementsInLine > 0 && OpenWordsCount > 6)
        {
            if (currentWord.CountStartLines == 3) GenerateCustomElements(0);
            else if (currentWord.CountStartLines == 4)
            {
                GenerateCustomElements(1);
                GenerateCustomElements(0);
            }
        }
        // Read after settling, whose merges raise weights; MatchWeightLetter raises it further,
        // and ContinueGame draws by it.
        maxWeightOnField = GetMaxWeightInField();
        Analytics.StartGame(currentWord.WordId);
        OnCreateLevel?.Invoke(currentWord);

        void RandomLine(int line)
        {
            for (var row = 0; row < fieldValue.sizeX; row++) Cell(row, line, -1);
        }

        RenderLetterElement? Cell(int row, int line, int weight) =>
            GenerateMotionContainer(new Vector2(GetPosXByRowId(row), GetPosYByLineId(line)), weight, TypeGenerateWeight.First);
    }

    private RenderLetterElement? GetLetterAt(int row, int line)
    {
        var at = new Vector2(GetPosXByRowId(row), GetPosYByLineId(line));
        foreach (var letter in renderLettersOnField)
        {
            // Allows 0.01 units of distance, as the limit is squared.
            if (Vector2.DistanceSquared(letter.Position2D, at) < 1e-4f) return letter;
        }
        return null;
    }

    public void GenerateNewLineLetters(bool isEmptyMatch)
    {
        _ = isEmptyMatch;
        // A line enters one pitch below line 0, where the last line still is while it rises: it waits for that rise
        // to end, or the two lines would rise into each other and the first rise's end would snap both onto line 0.
        if (rise is { IsDone: false })
        {
            waitingLines++;
            return;
        }
        for (var i = 0; i < fieldValue.sizeX; i++)
        {
            GenerateMotionContainer(new Vector2(GetPosXByRowId(i), fieldValue.startPosY - fieldValue.offset), -1, TypeGenerateWeight.InGame);
        }
        GenerateCustomElements(-1);
        foreach (var motion in motionLettersOnField)
        {
            // Only resting containers join the rise; dragged and falling ones keep their tags.
            if (motion.Tag == TAG_STATIC_LETTER) motion.SetTag(TAG_MOVES_UP_LETTER);
        }
        rise = StartRoutine(MoveUpLetters());
        ResourceManager.Instance.Audio.PlaySoundEffect(SoundEffects.NewLineLetters);
        ShowCrownLetter();
        OnGenerateNewLine?.Invoke();
    }

    public void ContinueGame()
    {
        isFreezeGame = true;
        currFreezeTime = 0;
        particles.ResetBoomParticles();
        ReleaseAll();
        renderLettersOnField.Clear();
        motionLettersOnField.Clear();
        // The held tile is gone with the old board, so the drag must not keep pointing at it.
        dragRenderLetter = null;
        for (var line = 0; line <= 3; line++)
        {
            for (var row = 0; row < fieldValue.sizeX; row++)
                GenerateMotionContainer(new Vector2(GetPosXByRowId(row), GetPosYByLineId(line)), -1, TypeGenerateWeight.AfterContinue);
        }
        // Settling comes before the special tiles are added, so it sees only the letters just
        // drawn.
        SettleOpening();
        if (countComplexElementsInLine > 0)
        {
            GenerateCustomElements(1);
            GenerateCustomElements(0);
        }
        // The score carries over unchanged; the event only tells listeners its value again.
        OnChangeGameScore?.Invoke(gameScore);
        currUpLineTime = 0;
        ShowCrownLetter();
        OnContinueGame?.Invoke();
    }
}
