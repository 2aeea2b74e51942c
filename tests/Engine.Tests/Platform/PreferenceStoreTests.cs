/*
 * Checks that preferences keep their values and types on disk, survive a failed save, recover from
 * a corrupt file and are there after a quit. Some tests use the store directly and others go
 * through a headless host opened on the same folder. Reading back is done with a new store or
 * host, so the values must come from the file and not from memory.
 */
using Tamblewick.Engine;
using Tamblewick.Engine.Testing;

namespace Tamblewick.Engine.Tests.Platform;

public class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// A fresh name for each test, but the folder is not created here; saving a store creates it
    /// when needed.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tw-prefs-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// This property hides the framework's File class, which is why that one is written with its
    /// namespace below.
    /// </summary>
    private string File => Path.Combine(_dir, "prefs.json");

    public void Dispose()
    {
        // A test that failed before its first save leaves no folder, and the exception for a
        // missing directory is an IOException too.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void ValuesSurviveARestartWithTheirTypes()
    {
        var store = new PreferenceStore(File);
        store.SetInt("Level", 12);
        store.SetFloat("vol", 0.25f);
        store.SetString("player", "黄色");
        store.Save();

        var again = new PreferenceStore(File);
        Assert.Equal(12, again.GetInt("Level"));
        Assert.Equal(0.25f, again.GetFloat("vol"));
        Assert.Equal("黄色", again.GetString("player"));
        Assert.Equal(7, again.GetInt("player", 7)); // a string is not read as an int
        Assert.True(again.HasKey("Level"));
        again.DeleteKey("Level");
        Assert.False(again.HasKey("Level"));
    }

    [Fact]
    public void SaveInterruptedBeforeTheRenameLeavesThePreviousFileWhole()
    {
        var store = new PreferenceStore(File);
        store.SetInt("Coin", 100);
        store.Save();

        store.SetInt("Coin", 999);
        // Fails the save after the first good file exists but before the new one takes its place.
        store.BeforeRename = () => throw new IOException("power cut");
        Assert.False(store.Save()); // reported, never thrown into the frame loop

        Assert.Equal(100, new PreferenceStore(File).GetInt("Coin"));
        store.BeforeRename = null;
        Assert.True(store.Save()); // still unsaved, so the next save writes it
        Assert.Equal(999, new PreferenceStore(File).GetInt("Coin"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"Coin\": {\"t\": \"x\", \"v\": \"1\"}}")]
    [InlineData("[1,2,3]")]
    public void CorruptFileIsMovedAsideAndTheStoreStartsEmpty(string content)
    {
        Directory.CreateDirectory(_dir);
        System.IO.File.WriteAllText(File, content);
        using var host = new HeadlessHost(_dir);
        Assert.False(Prefs.HasKey("Coin"));
        Assert.Single(Directory.GetFiles(_dir, "prefs.json.corrupt-*"));
        Assert.Contains(host.Log, e => e.Level == LogLevel.Warning && e.Message.Contains("unreadable"));
    }

    [Fact]
    public void QuitSavesThePreferences()
    {
        // The block disposes the first host before the second opens the folder. The test makes no
        // save call of its own.
        using (var host = new HeadlessHost(_dir))
        {
            Prefs.SetInt("PressKey", 1);
            App.Quit();
        }
        using var again = new HeadlessHost(_dir);
        Assert.Equal(1, Prefs.GetInt("PressKey"));
    }
}
