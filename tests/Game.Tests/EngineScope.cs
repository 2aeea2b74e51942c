using Tamblewick.Engine;

namespace Tamblewick.Game.Tests;

/// <summary>A running engine for one test, with in-memory preferences and a private data folder.</summary>
internal sealed class EngineScope : IDisposable
{
    public EngineContext Engine { get; }
    /// <summary>The read-only data folder, empty unless the test writes files into it.</summary>
    public string DataPath { get; }

    public EngineScope(string systemLanguage = "en-US", string? dataPath = null)
    {
        DataPath = dataPath ?? Directory.CreateTempSubdirectory("tamblewick-data-").FullName;
        _ownsDataPath = dataPath == null;
        Engine = new EngineContext(new EngineOptions
        {
            SystemLanguage = systemLanguage,
            ReadOnlyDataPath = DataPath,
            PreferencesFileName = null,
        });
        Engine.MakeCurrent();
        Log.BeginCapture();
    }

    private readonly bool _ownsDataPath;

    public void WriteData(string name, string text) => File.WriteAllText(Path.Combine(DataPath, name), text);

    public IEnumerable<LogEntry> Warnings => Log.CapturedEntries.Where(e => e.Level != LogLevel.Info);

    public void Dispose()
    {
        Engine.Release();
        if (_ownsDataPath) Directory.Delete(DataPath, recursive: true);
    }
}
