using System.Numerics;
using System.Runtime.CompilerServices;
using Alphamerge.Platform.Physics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.State;
using Alphamerge.State.Audio;

namespace Alphamerge.Board;

/// <summary>One square of the board: a letter of the current alphabet by its weight, or a special tile.</summary>
public sealed partial class RenderLetterElement : Component
{
    public const int ChestWeight = 1000;
    public const int KeyWeight = 1001;
    public const int RockWeight = 1020;
    public const int FreezeTimeWeight = 1021;
    public const int CastTopWeight = 1022;

    /// <summary>The weight a chest takes when it absorbs a key; it keeps the chest's picture until it vanishes.</summary>
    public const int OpenedChestWeight = 1002;

    public const int RestingLayer = 9;

    internal GameObject colliderObject = null!;
    internal BoxCollider2D _boxCollider = null!;
    internal CircleCollider2D _circleCollider = null!;
    internal TileView view = null!;
    private MotionLetterElement? motion;
    private GameField? gameField;
    private int matchBonusId;

    public int Weight { get; private set; }

    public int MatchBonusId => matchBonusId;

    /// <summary>How often the tile went back to the pool: something held for it since it was put in play applies only
    /// while this is unchanged, as the pool may hand the same object out again.</summary>
    public int Releases { get; private set; }

    public MotionLetterElement? Motion => motion;

    public bool IsChest => Weight == ChestWeight;
    public bool IsKeyChest => Weight == KeyWeight;
    public bool IsRock => Weight == RockWeight;
    public bool IsFreezeTime => Weight == FreezeTimeWeight;
    public bool IsCastTop => Weight == CastTopWeight;

    /// <summary>A letter, as every rule of the board that speaks of letters means.</summary>
    public bool IsLetter => Weight < ChestWeight;

    /// <summary>A tile that a bunch cannot keep alone: rock, freeze-time or cast-top.</summary>
    public bool IsLoneReleased => IsRock || IsFreezeTime || IsCastTop;

    /// <summary>Rock, freeze-time, cast-top, key or chest.</summary>
    public bool IsSpecial => Weight >= ChestWeight;

    /// <summary>Index into the alphabet: the second pass past the last letter shows the alphabet again.</summary>
    public int WeightLocal
    {
        get
        {
            var length = Field.AlphabetLength;
            return length > 0 && Weight > length - 1 ? Weight - length : Weight;
        }
    }

    /// <summary>The tile's square, centred on its world position.</summary>
#pragma warning disable IDE1006 // The square keeps the game's own name.
    public RectF rect
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            var p = Transform.Position;
            var offset = Field.Settings.offset;
            return new RectF(p.X - offset / 2, p.Y - offset / 2, offset, offset);
        }
    }
#pragma warning restore IDE1006

    public Vector2 Position2D
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    public GameObject ColliderObject => colliderObject;

    public TileView View => view;

    internal GameField Field => gameField ??= GameField.Instance;

    internal void Bind(GameField field) => gameField = field;

    /// <summary>The merge rule: a letter matches its own weight, a chest its key and a key its chest.</summary>
    public bool IsEqualWeight(int w) => Weight switch
    {
        ChestWeight => w == KeyWeight,
        KeyWeight => w == ChestWeight,
        RockWeight or FreezeTimeWeight or CastTopWeight => false,
        < ChestWeight => w == Weight,
        _ => false,
    };

    public void SetNewWeight(int v)
    {
        Weight = v;
        if (v is ChestWeight or KeyWeight)
        {
            var table = Field.CustomLetterData.matchKeyChestBonus;
            matchBonusId = Field.Random.Range(1, table.Length);
        }
        view.Redraw();
        // A tile that changes weight under a drag (a cast-top booster's late change, a new line) stops or starts
        // being the dragged tile's twin, which alone it may pass into.
        Field.RefreshDragLayers();
    }

    public void SetActiveCrown(bool isActive) => view.CrownVisible = isActive;

    /// <summary>The tile moves into <paramref name="motionElem"/>, keeping its local position.</summary>
    public void SetMotion(MotionLetterElement? motionElem)
    {
        motion = motionElem;
        if (motionElem is not null)
        {
            var local = Transform.LocalPosition;
            GameObject.SetParent(motionElem.GameObject);
            Transform.LocalPosition = local;
        }
        SetBunchSprite(BunchDirection.None);
    }

    /// <summary>Joins <paramref name="motionElem"/> keeping its place on screen.</summary>
    internal void SetMotionKeepWorld(MotionLetterElement motionElem)
    {
        motion = motionElem;
        var world = Transform.Position;
        GameObject.SetParent(motionElem.GameObject);
        Transform.Position = world;
    }

    public void SetBunchSprite(BunchDirection dir) => view.Connector = dir;

    public void Reset()
    {
        Releases++;
        motion = null;
        _boxCollider.Enabled = true;
        _circleCollider.Enabled = false;
        view.SortingOrder = TileView.RestingOrder;
        view.CrownSortingOrder = TileView.RestingCrownOrder;
        view.CrownVisible = false;
        view.StopHalo();
        view.Lifted = false;
        colliderObject.Layer = RestingLayer;
        Weight = 0;
        matchBonusId = 0;
        var local = Transform.LocalPosition;
        GameObject.SetParent(Field.GameObject);
        Transform.LocalPosition = local;
        Transform.Position = Vector3.Zero;
        Transform.LocalScale = Vector3.One;
        SetBunchSprite(BunchDirection.None);
    }

    public void GameOver() => Field.GameOver();

    public void OnBeginDrag()
    {
        _boxCollider.Enabled = false;
        _circleCollider.Enabled = true;
        view.SortingOrder = TileView.DraggedOrder;
        view.CrownSortingOrder = TileView.DraggedCrownOrder;
    }

    public void OnEndDrag()
    {
        view.SortingOrder = TileView.RestingOrder;
        view.CrownSortingOrder = TileView.RestingCrownOrder;
        _boxCollider.Enabled = true;
        _circleCollider.Enabled = false;
        var field = Field;
        if (field.GetOverlapOtherLetter(this, 0.2f, false) is { } other && other.Weight == Weight)
        {
            other.MatchNewWeight(this);
            field.ResetPhyshLayers();
        }
        else
        {
            ResourceManager.Instance.Audio.PlaySoundEffect(SoundEffects.Release);
        }
    }

    protected override void OnCloned(CloneMap map)
    {
        colliderObject = map.Map(colliderObject);
        _boxCollider = map.Map(_boxCollider);
        _circleCollider = map.Map(_circleCollider);
        view = map.Map(view);
        motion = null;
    }
}
