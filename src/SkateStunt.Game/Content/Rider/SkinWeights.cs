namespace SkateStunt.Game.Content.Rider;

/// <summary>How a ring or a shape of the skin follows the joints: all of <see cref="A"/>, or a share <see cref="W"/> of <see cref="B"/>.</summary>
public readonly record struct SkinWeights(int A, int B = -1, float W = 0f)
{
    public static implicit operator SkinWeights(int joint) => new(joint);
}
