using System.Globalization;
using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Shop;

/// <summary>
/// The older skin tile: its number is its object's name; owned skins offer a wear button (marked
/// while worn), others a buy button handed to the caller. Nothing in the game makes one.
/// </summary>
public class ShopSkinItem : Component
{
    public const int NotOwned = 0, InUse = 1, Owned = 2;

    public int idx;
    public Button? btnBuy;
    public Button? btnGet;
    public Sprite? spUsing;
    public Sprite? spChose;
    public List<int> characterLst = new();
    public int btnGetState;
    public Action<int>? buyCB;

    public void Init(Sprite? spUsing, Sprite? spChose, List<int> characterLst, int choseOne, Action<int>? buyCB)
    {
        // A tile whose name is no number matches no skin, rather than stopping the screen.
        idx = int.TryParse(SceneObject.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : -1;
        this.spUsing = spUsing;
        this.spChose = spChose;
        this.buyCB = buyCB;
        btnBuy = SceneObject.Transform.Find("btnBuy")?.SceneObject.GetComponent<Button>();
        btnGet = SceneObject.Transform.Find("btn")?.SceneObject.GetComponent<Button>();
        SetBtnState(choseOne, characterLst);
        SetBtnEvent();
    }

    public void SetBtnState(int choseOne, List<int> characterLst)
    {
        this.characterLst = characterLst;
        var owned = characterLst.Contains(idx);
        btnBuy?.SceneObject.SetActive(!owned);
        btnGet?.SceneObject.SetActive(owned);
        btnGetState = !owned ? NotOwned : choseOne == idx ? InUse : Owned;
        if (owned && btnGet?.SceneObject.GetComponent<Image>() is { } face && (btnGetState == InUse ? spUsing : spChose) is { } sprite)
            face.Sprite = sprite;
    }

    public void SetBtnEvent()
    {
        btnGet?.OnClick.RemoveAllListeners();
        btnGet?.OnClick.AddListener(() =>
        {
            if (btnGetState is InUse or Owned && GameRoot.Instance?.userManager is { } profile) profile.CharacterIdx = idx;
        });
        btnBuy?.OnClick.RemoveAllListeners();
        btnBuy?.OnClick.AddListener(() => buyCB?.Invoke(idx));
    }
}
