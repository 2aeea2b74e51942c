/*
 * Checks how QuonAndroidManifest loads, queries, edits and saves manifests, using fixture copies
 * in a temporary folder. Most tests load a copy, change the document in memory and then look at
 * the document, the saved bytes or a second load. The helpers Attr and Activities read nodes by
 * namespace and path, independent of the class's own queries. Each test case gets its own instance
 * and folder, so overwriting a copy affects no other case.
 */
using System.Text;
using System.Xml;
using Tamblewick.ManifestEditor;

namespace Tamblewick.Tools.Tests.ManifestEditor;

public class QuonAndroidManifestTests : IDisposable
{
    private const string Android = QuonAndroidMainfestDocument.AndroidXmlNamespace;
    private readonly FixtureFolder _files = new();

    public void Dispose() => _files.Dispose();

    /// <summary>
    /// Null means there was no element, while an element lacking the attribute gives an empty
    /// string, because GetAttribute never returns null. Lookup goes by namespace, so the prefix a
    /// fixture uses does not matter.
    /// </summary>
    private static string? Attr(XmlNode? node, string name) => (node as XmlElement)?.GetAttribute(name, Android);

    private static XmlNodeList Activities(XmlDocument doc) => doc.SelectNodes("/manifest/application/activity")!;

    [Theory]
    [InlineData("launcher-second.xml", "com.tamblewick.fixture.PlayActivity", true)]
    [InlineData("launcher-first-bom.xml", ".Main", true)]       // another prefix for the same namespace
    [InlineData("no-launcher.xml", null, true)]                // MAIN without LAUNCHER
    [InlineData("no-application.xml", null, false)]
    public void TheLauncherActivityIsFoundByItsIntent(string fixture, string? launcher, bool hasApplication)
    {
        var manifest = new QuonAndroidManifest(_files.Copy(fixture));
        // A null launcher in the row matches because Attr passes on the null of a query that found
        // nothing.
        Assert.Equal(launcher, Attr(manifest.GetActivityWithLaunchIntent(), "name"));
        Assert.Equal(hasApplication, manifest.ApplicationElement != null);
    }

    [Fact]
    public void TheLaunchModeGoesOnTheFirstActivityAndTheFileIsWrittenBackIndentedWithoutAMark()
    {
        var path = _files.Copy("launcher-second.xml");
        var manifest = new QuonAndroidManifest(path);

        manifest.SetUpLaunchMode("singleTask");
        Assert.Equal(path, manifest.Save());

        var bytes = File.ReadAllBytes(path);
        Assert.Equal("<?xml", Encoding.UTF8.GetString(bytes, 0, 5));      // no byte-order mark before it
        var text = Encoding.UTF8.GetString(bytes);
        // XmlWriter indents by two spaces per level, so a child of the root gets two. The check
        // also holds where lines end in \r\n, since \n still comes right before the spaces.
        Assert.Contains("\n  <application", text);
        Assert.Contains("android:launchMode=\"singleTask\"", text);
        // A second load proves that the change reached the disk and that the output parses again.
        var reread = new QuonAndroidManifest(path);
        var activities = Activities(reread);
        Assert.Equal(3, activities.Count);
        // Only the first of the three activities gets the mode; the empty strings are the two
        // without one. The launcher, checked next, is PlayActivity, so the mode follows document
        // order and not the launcher.
        Assert.Equal(["singleTask", "", ""], activities.Cast<XmlNode>().Select(a => Attr(a, "launchMode")));
        Assert.Equal("com.tamblewick.fixture.PlayActivity", Attr(reread.GetActivityWithLaunchIntent(), "name"));
        Assert.Equal("tamblewick", Attr(reread.SelectSingleNode("//data"), "scheme"));
    }

    [Fact]
    public void AnExistingLaunchModeIsReplacedAndAMarkedFileIsWrittenWithoutItsMark()
    {
        var path = _files.Copy("launcher-first-bom.xml");
        var manifest = new QuonAndroidManifest(path);
        var activity = Activities(manifest)[0]!;
        // Counted before the edit, so that the equal count afterwards shows the old launchMode was
        // replaced and not joined by a second one.
        var attributes = activity.Attributes!.Count;

        manifest.SetUpLaunchMode("singleTop");
        var copy = manifest.SaveAs(Path.Combine(_files.Path, "out.xml"));

        Assert.Equal(attributes, activity.Attributes.Count);
        Assert.Equal("singleTop", Attr(activity, "launchMode"));
        // A UTF-8 byte-order mark would put 0xEF first, so a leading '<' shows that none was
        // written.
        Assert.Equal((byte)'<', File.ReadAllBytes(copy)[0]);
        Assert.Equal(0xEF, File.ReadAllBytes(path)[0]);                  // the source is left as it was
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void AnEmptyModeChangesNothing(string? mode)
    {
        // This fixture has no activity, so a real mode would throw here. Passing shows that the
        // empty check comes before the search for an activity.
        var manifest = new QuonAndroidManifest(_files.Copy("no-application.xml"));
        var before = manifest.OuterXml;
        manifest.SetUpLaunchMode(mode);
        Assert.Equal(before, manifest.OuterXml);
    }

    [Fact]
    public void AManifestWithoutActivitiesRefusesALaunchMode()
    {
        var manifest = new QuonAndroidManifest(_files.Copy("no-application.xml"));
        Assert.Contains("no activity", Assert.Throws<InvalidOperationException>(() => manifest.SetUpLaunchMode("singleTask")).Message);
    }

    [Fact]
    public void AndroidAttributesCarryTheAndroidPrefixAndNamespace()
    {
        var attribute = new QuonAndroidManifest(_files.Copy("no-launcher.xml")).CreateAndroidAttribute("screenOrientation", "portrait");
        // The prefix is part of Name, but lookups match on NamespaceURI, so both are pinned.
        Assert.Equal(("android:screenOrientation", Android, "portrait"), (attribute.Name, attribute.NamespaceURI, attribute.Value));
    }

    [Theory]
    [InlineData("with-doctype.xml")]   // document types are refused, so no entity is ever resolved
    [InlineData("malformed.xml")]
    public void AManifestThatIsNotPlainXmlFailsToLoad(string fixture) =>
        Assert.ThrowsAny<XmlException>(() => new QuonAndroidManifest(_files.Copy(fixture)));

    [Fact]
    public void MissingFilesAndFailedWritesReachTheCaller()
    {
        // Loading happens in the constructor, so a missing manifest throws there and no half-built
        // object is left.
        Assert.Throws<FileNotFoundException>(() => new QuonAndroidManifest(Path.Combine(_files.Path, "none.xml")));
        var path = _files.Copy("launcher-second.xml");
        var before = File.ReadAllBytes(path);
        var manifest = new QuonAndroidManifest(path);
        manifest.SetUpLaunchMode("singleTask");
        // The folder does not exist and SaveAs does not create it, so the write itself fails.
        Assert.Throws<DirectoryNotFoundException>(() => manifest.SaveAs(Path.Combine(_files.Path, "no-such-folder", "out.xml")));
        // SetUpLaunchMode changed only the document in memory, so the source keeps its bytes after
        // the failed save.
        Assert.Equal(before, File.ReadAllBytes(path));
    }
}
