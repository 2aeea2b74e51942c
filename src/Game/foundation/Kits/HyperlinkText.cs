using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Tamblewick.Engine;

namespace Tamblewick.Game.Foundation.Kits;

/// <summary>
/// Turns &lt;a href=NAME&gt;label&lt;/a&gt; in the <see cref="Text"/> beside it into red labels that
/// can be tapped: a tap on a label raises <see cref="onHrefClick"/> with its NAME. The marked-up
/// text is <see cref="text"/>; what the label draws is <see cref="m_OutputText"/>.
/// </summary>
public sealed partial class HyperlinkText : Component, IPointerClickHandler
{
    private static readonly StringBuilder s_TextBuilder = new();
    private static readonly Regex s_HrefRegex = new(@"<a href=([^>\n\s]+)>(.*?)(</a>)", RegexOptions.CultureInvariant);

    private const string LinkColourOpen = "<color=#FF0000>";
    private const string LinkColourClose = "</color>";

    public string m_OutputText = "";
    public readonly List<HrefInfo> m_HrefInfos = new();
    public readonly UiEvent<string> m_OnHrefClick = new();

    private string _text = "";

    public UiEvent<string> onHrefClick => m_OnHrefClick;

    /// <summary>The text with its link markup; setting it rebuilds what is drawn.</summary>
    public string text
    {
        get => _text;
        set
        {
            _text = value ?? "";
            SetVerticesDirty();
        }
    }

    private Text? Label => GetComponent<Text>();

    protected override void Awake()
    {
        // Placed on a label that already holds marked-up text: take it as the source.
        if (_text.Length == 0 && Label is { } label) _text = label.Content;
        if (Label is { } l) l.RaycastTarget = true;
        SetVerticesDirty();
    }

    protected override void OnEnable() => m_OnHrefClick.AddListener(OnHyperlinkTextInfo);

    protected override void OnDisable() => m_OnHrefClick.RemoveListener(OnHyperlinkTextInfo);

    /// <summary>
    /// Rebuilds the drawn text and the links from <see cref="text"/>. A link's vertex indices count
    /// four per drawn character, and only characters that draw (not blanks or markup) have vertices.
    /// </summary>
    public void SetVerticesDirty()
    {
        s_TextBuilder.Clear();
        m_HrefInfos.Clear();
        var last = 0;
        foreach (Match match in s_HrefRegex.Matches(_text))
        {
            s_TextBuilder.Append(_text, last, match.Index - last);
            var drawnBefore = DrawnCharacters(s_TextBuilder.ToString());
            var label = match.Groups[2].Value;
            m_HrefInfos.Add(new HrefInfo
            {
                startIndex = drawnBefore * 4,
                endIndex = (drawnBefore + DrawnCharacters(label)) * 4 - 1,
                name = match.Groups[1].Value,
            });
            s_TextBuilder.Append(LinkColourOpen).Append(label).Append(LinkColourClose);
            last = match.Index + match.Length;
        }
        s_TextBuilder.Append(_text, last, _text.Length - last);
        m_OutputText = s_TextBuilder.ToString();
        if (Label is { } l) l.Content = m_OutputText;
        OnPopulateMesh();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!Matrix3x2.Invert(Transform.LocalToWorld, out var toLocal)) return;
        var local = Vector2.Transform(e.CanvasPosition, toLocal);
        OnPopulateMesh(); // the label may have been resized or restyled since the text was set
        foreach (var info in m_HrefInfos)
        {
            foreach (var box in info.boxes)
            {
                if (!box.Contains(local.X, local.Y)) continue;
                m_OnHrefClick.Invoke(info.name);
                return;
            }
        }
    }

    private void OnHyperlinkTextInfo(string name) => LogManager.Log("超链接信息：" + name);

    /// <summary>Characters of a text that draw: markup tags and blanks draw nothing.</summary>
    private static int DrawnCharacters(string marked)
    {
        var count = 0;
        foreach (var run in RichText.Parse(marked, Color.white))
            foreach (var ch in run.Text)
                if (!char.IsWhiteSpace(ch)) count++;
        return count;
    }
}
