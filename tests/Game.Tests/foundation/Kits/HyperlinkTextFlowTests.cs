using System.Numerics;
using Tamblewick.Engine;
using Tamblewick.Engine.Testing;

namespace Tamblewick.Game.Tests.foundation.Kits;

/// <summary>Links are laid out with the default advance: half an em (20 units at size 40) per Latin character.</summary>
public class HyperlinkTextFlowTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _clicked = new();

    public HyperlinkTextFlowTests() => LogManager.FindRoot = () => new DebugSwitches(true, false, false);

    public void Dispose()
    {
        LogManager.FindRoot = () => null;
        _host.Dispose();
    }

    private HyperlinkText Label(string marked, float width)
    {
        var canvas = Canvas.Create("Canvas");
        var obj = new SceneObject("label", canvas.Transform);
        obj.RectTransform!.SizeDelta = new Vector2(width, 200);
        obj.AddComponent<Text>().Alignment = TextAnchor.UpperLeft;
        var link = obj.AddComponent<HyperlinkText>();
        link.text = marked;
        link.onHrefClick.AddListener(_clicked.Add);
        _host.Step();
        return link;
    }

    /// <summary>Taps the label at a point of its own frame (origin at its centre, y up).</summary>
    private void TapAt(HyperlinkText link, float x, float y) =>
        _host.TapCanvas(Vector2.Transform(new Vector2(x, y), link.Transform.LocalToWorld));

    [Fact]
    public void LinksAreDrawnRedAndCountFourVerticesPerDrawnCharacter()
    {
        var link = Label("Read <a href=terms>the terms</a> and <a href=privacy>privacy</a>.", 600);

        Assert.Equal("Read <color=#FF0000>the terms</color> and <color=#FF0000>privacy</color>.", link.GetComponent<Text>()!.Content);
        Assert.Equal([("terms", 16, 47), ("privacy", 60, 87)], link.m_HrefInfos.Select(h => (h.name, h.startIndex, h.endIndex)));
    }

    [Fact]
    public void ATapOnALinkRaisesItsNameAndATapBesideItNothing()
    {
        // One line from x = -300: "Read " to -200, "the terms" to -20, " and " to 80, "privacy" to 220.
        var link = Label("Read <a href=terms>the terms</a> and <a href=privacy>privacy</a>", 600);

        TapAt(link, -110, 80);
        TapAt(link, 0, 80);
        TapAt(link, 150, 80);
        TapAt(link, -250, 80);

        Assert.Equal(["terms", "privacy"], _clicked);
        Assert.Contains(_host.Log, e => e.Message == "[Tip]: 超链接信息：terms");
    }

    [Fact]
    public void ALinkBrokenOverTwoLinesHasABoxOnEach()
    {
        // Width 200 from x = -100: line 1 "go one two" (the link from -40), line 2 "three" from -100.
        var link = Label("go <a href=long>one two three</a>", 200);

        Assert.Equal(2, Assert.Single(link.m_HrefInfos).boxes.Count);
        TapAt(link, -50, 100 - 46 - 20);   // "three", on the second line
        TapAt(link, -80, 80);              // "go"
        Assert.Equal(["long"], _clicked);
    }

    [Fact]
    public void NewTextReplacesTheLinksAndTheLabelLogsEachTapOnce()
    {
        var link = Label("<a href=old>old</a>", 600);
        link.text = "<a href=new>new</a> text";
        link.Enabled = false;
        link.Enabled = true;

        TapAt(link, -270, 80);

        Assert.Equal("new", Assert.Single(link.m_HrefInfos).name);
        Assert.Equal(["new"], _clicked);
        Assert.Single(_host.Log, e => e.Message.StartsWith("[Tip]: 超链接信息"));
    }
}
