/*
 * Tests small helpers that share little beyond living near the logger: line reading, logging
 * forms, a component cast, path building and transform edits. The logging tests read the engine's
 * captured entries, for which the constructor starts the capture. The two aliases keep the
 * engine's Log apart from the game's class of the same name. The host is there for the tests that
 * create scene objects.
 */
using Tamblewick.Engine;
using Tamblewick.Engine.Testing;
using Tamblewick.Game.Foundation.Utilities;
using EngineLog = Tamblewick.Engine.Log;
using GameLog = Tamblewick.Game.Foundation.Utilities.Log;

namespace Tamblewick.Game.Tests.foundation.Utilities;

/// <summary>The small helpers beside the logger: lines read one by one, the older log and assertion forms, the component cast.</summary>
public sealed class UtilitiesTests : IDisposable
{
    private sealed record Switches(bool IsDebug) : IDebugSwitches
    {
        public bool IsDebugDetail => false;
        public bool IsDebugAdDetail => false;
    }

    private readonly HeadlessHost _host = new();

    public UtilitiesTests() => EngineLog.BeginCapture();

    public void Dispose()
    {
        // FindRoot is static, so the switches set by one test would otherwise stay on for the
        // next.
        LogManager.FindRoot = () => null;
        _host.Dispose();
    }

    /// <summary>
    /// A carriage return and line feed together count as one end, while two carriage returns are
    /// two ends with an empty line between them. An end at the close of the text starts no further
    /// line.
    /// </summary>
    [Theory]
    [InlineData("a\nb", "a|b")]
    [InlineData("a\r\nb\r\n", "a|b")]
    [InlineData("a\r\rb", "a||b")]
    [InlineData("\n", "")]
    [InlineData("", "")]
    public void ReadLineGivesEachLineWithoutItsEndAndThenNull(string text, string lines)
    {
        var read = new List<string>();
        // The position carries the progress between calls: each call moves it past the line and
        // its end, until it equals the text length and null comes back.
        var position = 0;
        while (text.ReadLine(ref position) is { } line) read.Add(line);
        Assert.Equal(lines, string.Join("|", read));
        Assert.Equal(text.Length, position);
    }

    [Fact]
    public void TheLevelNamedLinesPassTheLogGate()
    {
        // Written before the switches are supplied, so it must be missing from the expected
        // entries.
        GameLog.Info("hidden");
        LogManager.FindRoot = () => new Switches(true);
        GameLog.Info("i");
        GameLog.Warning("w");
        GameLog.Error("e");

        Assert.Equal(
            [new LogEntry(LogLevel.Info, "Info : i"), new LogEntry(LogLevel.Warning, "Warning : w"), new LogEntry(LogLevel.Error, "Error : e")],
            EngineLog.CapturedEntries);
    }

    [Fact]
    public void TheOlderFormsStaySilentWarnOnAFalseConditionAndAssert()
    {
        Common.Log("never");
        Common.Log("never {0}", 1);
        Common.Warning(true, "kept quiet");
        Common.Warning(false, "level {0}", 3);
        // The format is broken on purpose: the helper must log its fixed text instead of letting
        // the format exception out.
        Common.LogWarning("{0", 1);

        Assert.Equal(["level 3", "Error Content!"], EngineLog.CapturedEntries.Select(e => e.Message));
        Common.Assert(true, "fine");
        Assert.Equal("box 7", Assert.Throws<InvalidOperationException>(() => Common.Assert(false, "box {0}", 7)).Message);
    }

    [Fact]
    public void ACastGivesTheComponentOrNull()
    {
        var image = new SceneObject("x").AddComponent<Image>();
        Component component = image;
        // The variable is declared as Component, so the cast goes by the runtime type: an Image is
        // a Graphic but no Button.
        Assert.Same(image, component.Cast<Graphic>());
        Assert.Null(component.Cast<Button>());
    }

    [Fact]
    public void TheConfigAndResourcePathsAreBuiltAsNamed() =>
        Assert.Equal(
            ("levels.bytes", App.ReadOnlyDataPath + "/levels.bytes", "Res/UI/Icon"),
            (ResourcePathBuilder.BuildConfigPath("levels.bytes"), ResourcePathBuilder.GetStreamingUrl("levels.bytes"), ResourcePathBuilder.GetResourcePath("UI/Icon")));

    [Fact]
    public void OneCoordinateIsSetOrMovedAndTheRestStay()
    {
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new System.Numerics.Vector3(10, 0, 0);
        var t = new SceneObject("c", parent.Transform).Transform;
        // Position is set in world space: the parent stands at x = 10, so world 12 leaves a local
        // x of 2. The two Add calls work on local values, taking y from 0 to 3 and the z scale
        // from 1 to 2.
        t.SetPosition(SceneObjectUtil.Axis.X, 12);
        t.AddLocalPosition(SceneObjectUtil.Axis.Y, 3);
        t.AddLocalScale(SceneObjectUtil.Axis.Z, 1);

        Assert.Equal(new System.Numerics.Vector3(2, 3, 0), t.LocalPosition);
        Assert.Equal(new System.Numerics.Vector3(1, 1, 2), t.LocalScale);
        // The target is straight above, and the direction (0, 5) has an angle of 90 degrees from
        // the x axis.
        t.LookAt2D(t.Position + new System.Numerics.Vector3(0, 5, 0));
        Assert.Equal(90, t.LocalEulerAngles.Z, 3);
        Assert.True(parent.IsInScene());
    }
}
