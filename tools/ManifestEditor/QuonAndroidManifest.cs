using System.Xml;

namespace Tamblewick.ManifestEditor;

/// <summary>The manifest's application and activities, and the changes build steps make to them.</summary>
public class QuonAndroidManifest : QuonAndroidMainfestDocument
{
    private const string LauncherActivityPath =
        "/manifest/application/activity[intent-filter/action/@android:name='android.intent.action.MAIN' and "
        + "intent-filter/category/@android:name='android.intent.category.LAUNCHER']";

    /// <summary>The "/manifest/application" element; null when the manifest has none.</summary>
    public XmlElement? ApplicationElement { get; }

    public QuonAndroidManifest(string path) : base(path) =>
        ApplicationElement = SelectSingleNode("/manifest/application") as XmlElement;

    /// <summary>The first activity with the MAIN action and the LAUNCHER category, or null.</summary>
    public XmlNode? GetActivityWithLaunchIntent() => SelectSingleNode(LauncherActivityPath, nsMgr);

    /// <summary>
    /// Sets "android:launchMode" on the first activity of the application (in document order,
    /// which need not be the launcher). An empty mode changes nothing. The document is not saved.
    /// </summary>
    public void SetUpLaunchMode(string? mode)
    {
        if (string.IsNullOrEmpty(mode)) return;
        var activity = SelectSingleNode("/manifest/application/activity")
            ?? throw new InvalidOperationException($"'{m_Path}' has no activity under /manifest/application to give a launch mode.");
        // Appending an attribute of a name the element already has replaces it.
        activity.Attributes!.Append(CreateAndroidAttribute("launchMode", mode));
    }
}
