using System.Numerics;

namespace Tamblewick.Engine;

/// <summary>
/// A choice among <see cref="Options"/>: a click opens a list of them below the dropdown (above
/// it near the bottom of the screen) as a child named "Dropdown List", which exists only while
/// open and draws above the rest of its canvas; picking one sets <see cref="Value"/> and closes
/// it, as does a click anywhere else.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    public const string ListName = "Dropdown List";

    private int _value;
    private SceneObject? _list;

    public List<DropdownOption> Options { get; } = new();
    /// <summary>Shows the chosen option's text.</summary>
    public Text? CaptionText { get; set; }
    public UiEvent<int> OnValueChanged { get; } = new();

    // How the open list looks; the game sets its own sprites.
    public Sprite? ListSprite { get; set; }
    public Sprite? ItemSprite { get; set; }
    public Sprite? CheckSprite { get; set; }
    public Color ListColor { get; set; } = Color.white;
    public Color ItemColor { get; set; } = new(1, 1, 1, 0);
    public Color SelectedItemColor { get; set; } = new(0.85f, 0.93f, 1f);
    public Color TextColor { get; set; } = new(0.25f, 0.2f, 0.35f);
    public float ItemHeight { get; set; } = 90f;
    public float FontSize { get; set; } = 40f;

    /// <summary>The chosen option's index. Setting another index updates the caption and tells the listeners.</summary>
    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public bool IsExpanded => _list.IsAlive();

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var t in texts) Options.Add(new DropdownOption(t));
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        Options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    /// <summary>Shows the chosen option's text in the caption (after editing <see cref="Options"/>).</summary>
    public void RefreshShownValue()
    {
        if (CaptionText.IsAlive()) CaptionText!.Content = _value < Options.Count ? Options[_value].Text : "";
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        if (IsExpanded) Hide(); else Show();
    }

    /// <summary>Opens the list (no effect when open already or without options).</summary>
    public void Show()
    {
        if (IsExpanded || Options.Count == 0 || RectTransform == null || !IsInteractable()) return;
        _list = BuildList();
    }

    /// <summary>Closes the list, destroying it.</summary>
    public void Hide()
    {
        if (_list.IsAlive()) SceneObject.Destroy(_list);
        _list = null;
    }

    protected override void Awake()
    {
        base.Awake();
        RefreshShownValue();
    }

    protected override void OnDisable() => Hide();

    private void Set(int value, bool notify)
    {
        var v = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        var changed = v != _value;
        _value = v;
        RefreshShownValue();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    private SceneObject BuildList()
    {
        var list = new SceneObject(ListName, Transform, ui: true);
        var lrt = list.RectTransform!;
        var height = Options.Count * ItemHeight + 24;
        // Below the dropdown, unless that runs off the bottom of the screen: then above it.
        var bottom = RectTransform!.WorldCenter.Y - RectTransform.Size.Y / 2 - 8 - height;
        var up = bottom < -SceneObject.Context.Options.ReferenceHeight / 2;
        lrt.AnchorMin = new Vector2(0, up ? 1 : 0);
        lrt.AnchorMax = new Vector2(1, up ? 1 : 0);
        lrt.Pivot = new Vector2(0.5f, up ? 0 : 1);
        lrt.AnchoredPosition = new Vector2(0, up ? 8 : -8);
        lrt.SizeDelta = new Vector2(0, height);
        // Its own canvas, sorted above the one the dropdown is on, so nothing covers the list.
        var own = SceneObject.GetComponentInParent<Canvas>();
        var canvas = list.AddComponent<Canvas>();
        canvas.Layer = own?.Layer ?? UiLayer.Screen;
        canvas.SortingOrder = (own?.SortingOrder ?? 0) + 1000;

        // A click outside the list closes it: a huge transparent catcher behind the items.
        var blocker = new SceneObject("Blocker", list.Transform, ui: true);
        blocker.RectTransform!.SizeDelta = new Vector2(20000, 20000);
        blocker.AddComponent<Image>().Color = Color.clear;
        blocker.AddComponent<Button>().OnClick.AddListener(Hide);

        var back = new SceneObject("Background", list.Transform, ui: true);
        back.RectTransform!.Stretch();
        var bg = back.AddComponent<Image>();
        bg.Sprite = ListSprite;
        bg.Color = ListColor;
        bg.Type = NineSlice.HasBorder(ListSprite) ? ImageType.Sliced : ImageType.Simple;

        for (var i = 0; i < Options.Count; i++) BuildItem(list.Transform, i);
        return list;
    }

    private void BuildItem(Transform list, int index)
    {
        var item = new SceneObject($"Item {index}: {Options[index].Text}", list, ui: true);
        var rt = item.RectTransform!;
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(0.5f, 1);
        rt.SizeDelta = new Vector2(-24, ItemHeight);
        rt.AnchoredPosition = new Vector2(0, -12 - index * ItemHeight);
        var img = item.AddComponent<Image>();
        img.Sprite = ItemSprite;
        img.Color = index == _value ? SelectedItemColor : ItemColor;
        item.AddComponent<Button>().OnClick.AddListener(() =>
        {
            Value = index;
            Hide();
        });

        if (index == _value && CheckSprite != null)
        {
            var check = new SceneObject("Item Checkmark", item.Transform, ui: true);
            var crt = check.RectTransform!;
            crt.AnchorMin = crt.AnchorMax = new Vector2(0, 0.5f);
            crt.SizeDelta = new Vector2(ItemHeight * 0.5f, ItemHeight * 0.5f);
            crt.AnchoredPosition = new Vector2(ItemHeight * 0.45f, 0);
            check.AddComponent<Image>().Sprite = CheckSprite;
        }

        var label = new SceneObject("Item Label", item.Transform, ui: true);
        label.RectTransform!.Stretch(left: ItemHeight * 0.9f, right: 16);
        var text = label.AddComponent<Text>();
        text.Content = Options[index].Text;
        text.FontSize = FontSize;
        text.Color = TextColor;
        text.Alignment = TextAnchor.MiddleLeft;
        text.Wrap = false;
    }
}
