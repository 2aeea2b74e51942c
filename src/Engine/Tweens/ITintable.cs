namespace Tamblewick.Engine;

/// <summary>
/// A component whose whole picture is tinted by one colour (a skeletal animation), so colour
/// and alpha tweens and the recipes reach it without knowing its type.
/// </summary>
public interface ITintable
{
    Color Color { get; set; }
}
