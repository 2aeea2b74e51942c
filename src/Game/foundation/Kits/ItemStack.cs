namespace Tamblewick.Game.Foundation.Kits;

/// <summary>An artifact whose copies stack into one fragment count, kept within 0..int.MaxValue.</summary>
public class ItemStack : ItemArtifact
{
    public override bool IsCanStack => true;

    public override void Add(long number) => fragment = Step(fragment, number);

    public override void Sub(long number) => fragment = Step(fragment, -Math.Clamp(number, -int.MaxValue, int.MaxValue));

    /// <summary>
    /// The count after a change, in 64 bits so neither the sum nor the difference wraps; a step
    /// larger than any count saturates, and the result never leaves 0..int.MaxValue.
    /// </summary>
    internal static int Step(long current, long delta) =>
        (int)Math.Clamp(current + Math.Clamp(delta, -(long)int.MaxValue, int.MaxValue), 0, int.MaxValue);
}
