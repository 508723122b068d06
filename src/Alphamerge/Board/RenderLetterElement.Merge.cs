namespace Alphamerge.Board;

// The tile's part of a merge and the cast-top halo.
public sealed partial class RenderLetterElement
{
    /// <summary>This tile survives the merge: it takes the next weight after <paramref name="target"/>'s, which is
    /// removed.</summary>
    public void MatchNewWeight(RenderLetterElement target)
    {
        var field = Field;
        if (field.IsGameFinished) return;
        var targetWasKey = target.IsKeyChest;
        Weight = target.Weight + 1;
        if (!targetWasKey)
        {
            view.Redraw();
            if (Weight < ChestWeight)
                field.Particles.ShowBoomParticle(Position2D, field.GetColorByWeight(Weight, WeightLocal));
            view.Pop();
            field.MatchWeightLetter(this, target);
            return;
        }
        field.Particles.ShowBoomParticle(Position2D, field.CustomLetterData.matchChestKeyColor);
        view.Pop();
        field.MatchWeightLetter(this, target);
    }

    /// <summary>The halo of a tile chosen by a cast-top, shown after <paramref name="animDelay"/> seconds.</summary>
    public void AnimCastTopBooster(float animDelay, int newWeight)
    {
        _ = newWeight;
        view.StartHalo(animDelay, Field.GetColorByWeight(Weight + 1, WeightLocal));
    }
}
