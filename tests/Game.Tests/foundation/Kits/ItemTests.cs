/*
 * Exercises the text form type:id:value of an Item. Texts whose type and id resolve fill the three
 * fields, while the others leave the defaults and log a warning. The last test copies an item and
 * writes the copy back as text.
 */
using Tamblewick.Engine;

namespace Tamblewick.Game.Tests.foundation.Kits;

public class ItemTests
{
    /// <summary>
    /// The id may be a name (Gold gives 0) or a number. A value that is no int, is empty or
    /// overflows reads as 0 without losing type and id, and a fourth field is ignored.
    /// </summary>
    [Theory]
    [InlineData("Resources:Gold:100", TypeResources.Resources, 0, 100)]
    [InlineData("Resources:0:25", TypeResources.Resources, 0, 25)]
    [InlineData("Resources:7:-3", TypeResources.Resources, 7, -3)]
    [InlineData("None:5:1", TypeResources.None, 5, 1)]
    [InlineData("Resources:Gold:lots", TypeResources.Resources, 0, 0)]
    [InlineData("Resources:Gold:99999999999", TypeResources.Resources, 0, 0)]
    [InlineData("Resources:Gold:", TypeResources.Resources, 0, 0)]
    [InlineData("Resources:Gold:4:extra", TypeResources.Resources, 0, 4)]
    public void ATextReadsAsTypeIdAndValue(string text, TypeResources type, int id, int value)
    {
        var item = new Item(text);
        Assert.Equal((type, id, value), (item.type, item.id, item.value));
    }

    /// <summary>
    /// A number is refused as the type though accepted as the id, and None accepts 5 but not the
    /// name Gold.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Resources")]
    [InlineData("Resources:Gold")]
    [InlineData("Diamonds:0:5")]
    [InlineData("7:0:5")]
    [InlineData("Resources:Diamond:5")]
    [InlineData("None:Gold:5")]
    public void ATextThatNamesNoEntryKeepsTheDefaultsWithAWarning(string text)
    {
        using var scope = new EngineScope(); // captures the log, and puts it back after
        var item = new Item(text);
        Assert.Equal((TypeResources.None, -1, 0), (item.type, item.id, item.value));
        Assert.Contains(Log.CapturedEntries, e => e.Level == LogLevel.Warning && e.Message.Contains("[Item]"));
    }

    [Fact]
    public void ACopyIsItsOwnItem()
    {
        var first = new Item(TypeResources.Resources, 0, 10);
        var copy = new Item(first) { value = 11 };
        Assert.Equal(10, first.value);
        Assert.Equal("Resources:0:11", copy.ToString());
    }
}
