/*
 * Checks that TypeUtility completes a short type name with the game's root namespace and then
 * looks the type up in the game's assembly alone.
 */
namespace Tamblewick.Game.Tests.foundation.Kits;

public class TypeUtilityTests
{
    [Theory]
    [InlineData("", "")]
    [InlineData(null, "")]
    [InlineData("GameManager", "Tamblewick.Game.GameManager")]
    [InlineData("Tamblewick.Game.GameManager", "Tamblewick.Game.GameManager")]
    [InlineData("Foundation.Kits.Item", "Tamblewick.Game.Foundation.Kits.Item")]
    public void ShortNamesAreReadInTheGamesNamespace(string? name, string full) =>
        Assert.Equal(full, TypeUtility.GetEntitFullTypeName(name));

    /// <summary>
    /// Failure is always null here, never an exception: this covers an empty name, an unknown one,
    /// one qualified with another assembly, and "Game[[", which is not even a well-formed type
    /// name.
    /// </summary>
    [Theory]
    [InlineData("GameManager", typeof(GameManager))]
    [InlineData("Foundation.Kits.Item", typeof(Item))]
    [InlineData("", null)]
    [InlineData("NoSuchType", null)]
    [InlineData("GameManager, System.Private.CoreLib", null)]   // never another assembly
    [InlineData("Game[[", null)]
    public void TypesAreFoundInTheGameOnly(string name, Type? expected) =>
        Assert.Equal(expected, TypeUtility.GetEntityType(name));
}
