/*
 * Collects start settings in a builder whose setters return the builder itself for chaining, then
 * turns them into a configuration without setters, which PAGSdk.Init keeps as its Config.
 */
namespace Tamblewick.Game.Platform.Ads.Sdk;

/// <summary>Pangle's start configuration, made with its <see cref="Builder"/>.</summary>
public sealed class PAGConfig
{
    private PAGConfig(string appId, bool debugLog, IReadOnlyDictionary<string, string> userData)
    {
        AppId = appId;
        DebugLog = debugLog;
        UserData = userData;
    }

    public string AppId { get; }
    public bool DebugLog { get; }
    public IReadOnlyDictionary<string, string> UserData { get; }

    public sealed class Builder
    {
        private string _appId = "";
        private bool _debugLog;
        private readonly Dictionary<string, string> _userData = new();

        public Builder SetAppId(string appId) { _appId = appId; return this; }
        public Builder SetDebugLog(bool debugLog) { _debugLog = debugLog; return this; }
        public Builder SetUserData(string name, string value) { _userData[name] = value; return this; }
        /// <summary>
        /// The dictionary is copied, so setting more user data on this builder after Build does not
        /// change a configuration already made.
        /// </summary>
        public PAGConfig Build() => new(_appId, _debugLog, new Dictionary<string, string>(_userData));
    }
}
