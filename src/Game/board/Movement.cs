namespace Tamblewick.Game;

/// <summary>The undo record of one moved piece: it went from <see cref="currentBox"/> to <see cref="targetBox"/>.</summary>
public sealed class Movement(Box currentBox, Box targetBox, Imposter imposter)
{
    public Box currentBox { get; } = currentBox;
    public Box targetBox { get; } = targetBox;
    public Imposter imposter { get; } = imposter;
}
