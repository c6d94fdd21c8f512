/*
 * Runs the choosing, buying and wearing of skins over two materials: CheckMaterial carries the
 * selected texture, OrignalMaterial the worn one. A list entry's click reaches CheckThisMaterial
 * through the static instance; it stores the entry and its texture, which BuyThisMaterial and
 * UseThisMaterial then act on. Ownership and coins live in Prefs, while the worn skin is
 * recognised by the name of OrignalMaterial's texture.
 */
using System.Globalization;
using Talon.Game.level;
using Talon.Platform.Core;
using Talon.Platform.Logging;
using Talon.Platform.Prefs;
using Talon.Platform.Rendering;
using Talon.Platform.UI;
using Talon.Platform.Widgets;

namespace Talon.Game.frontend;

/// <summary>
/// The skin shop: previews the selected skin on the shop's material, buys it with coins (ownership is
/// the key named after the skin's texture) and puts it on the material the player's dinosaur wears.
/// </summary>
public sealed class SkinsController : Behaviour
{
    public static SkinsController? instance;

    public GameObject? StoreMenu;
    public Material? OrignalMaterial;
    public Material? CheckMaterial;
    private Texture? CurrentTexture;
    public GameObject? BuyBtn;
    public GameObject? UseBtn;
    public GameObject? UsingBtn;
    public Text? BuyBtnTxt;
    private CircularListEntry? currentSelectedListBox;

    static SkinsController() => GameStatics.Register(() => instance = null);

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        SetShown(BuyBtn, false);
        SetShown(UseBtn, false);
        SetShown(UsingBtn, false);
        CurrentTexture = OrignalMaterial?.MainTexture;
        if (CheckMaterial is not null) CheckMaterial.MainTexture = CurrentTexture;
        // The worn texture's name doubles as its list index: "3" selects entry 3, and a missing or
        // non-numeric name falls back to 0.
        if (!int.TryParse(CurrentTexture?.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int inUse)) inUse = 0;
        Log.Info(inUse.ToString(CultureInfo.InvariantCulture));
        currentSelectedListBox = EntryAt(inUse);
        // Runs once per store: skin 0 is marked owned, and the flag keeps later starts from
        // writing it again.
        if (Prefs.GetInt(GameKeys.skinsFirstTime) == 0)
        {
            Prefs.SetInt(GameKeys.SkinKey(0), 1);
            Prefs.SetInt(GameKeys.skinsFirstTime, 1);
        }
    }

    /// <summary>The texture of the selected skin (shown on the preview).</summary>
    public Texture? SelectedTexture => CurrentTexture;

    /// <summary>The selected entry of the list.</summary>
    public CircularListEntry? SelectedEntry => currentSelectedListBox;

    /// <summary>
    /// An index outside the list clears the selection and returns, leaving the preview and buttons
    /// as they were; BuyThisMaterial then does nothing.
    /// </summary>
    public void CheckThisMaterial(int idx)
    {
        Log.Info("Index: " + idx.ToString(CultureInfo.InvariantCulture));
        currentSelectedListBox = EntryAt(idx);
        if (currentSelectedListBox is null) return;
        CurrentTexture = currentSelectedListBox.MyTexture;
        if (CheckMaterial is not null) CheckMaterial.MainTexture = CurrentTexture;
        if (BuyBtnTxt is not null) BuyBtnTxt.Value = "BUY <color=green>(" + currentSelectedListBox.Cost.ToString(CultureInfo.InvariantCulture) + " coins)</color>";
        string selected = CurrentTexture?.Name ?? "";
        string worn = OrignalMaterial?.MainTexture?.Name ?? "";
        Log.Info("<color=green>" + selected + "</color> :" + worn);
        bool owned = Prefs.GetInt(selected) == 1;
        bool inUse = selected == worn;
        // The three conditions exclude each other, so one button shows at a time: Use for owned
        // but not worn, Using for owned and worn, Buy for the rest.
        SetShown(UseBtn, owned && !inUse);
        SetShown(UsingBtn, owned && inUse);
        SetShown(BuyBtn, !owned);
    }

    public void UseThisMaterial()
    {
        if (OrignalMaterial is not null) OrignalMaterial.MainTexture = CurrentTexture;
        SetShown(UseBtn, false);
        SetShown(UsingBtn, true);
        SetShown(BuyBtn, false);
    }

    /// <summary>
    /// A balance equal to the cost is enough. With 300 coins and a cost of 500 the store menu opens
    /// and nothing is stored; with 700, 200 remain.
    /// </summary>
    public void BuyThisMaterial()
    {
        if (currentSelectedListBox is null) return;
        int cost = currentSelectedListBox.Cost;
        int coins = Prefs.GetInt(GameKeys.Coins);
        if (coins < cost)
        {
            SetShown(StoreMenu, true);
            return;
        }
        Prefs.SetInt(CurrentTexture?.Name ?? GameKeys.SkinKey(currentSelectedListBox.listBoxID), 1);
        Prefs.SetInt(GameKeys.Coins, CoinMath.Add(coins, -cost));
        // Selecting the entry again refreshes the buttons, which works only because ownership was
        // stored above.
        CheckThisMaterial(currentSelectedListBox.listBoxID);
        // SkinListEntry writes its caption only at start, so the change is made here.
        if (currentSelectedListBox.content is not null) currentSelectedListBox.content.Value = "Owned";
    }

    private static CircularListEntry? EntryAt(int index)
    {
        CircularListEntry[] entries = CircularList.Instance?.Entries ?? Array.Empty<CircularListEntry>();
        // The cast turns a negative index into a huge one (-1 becomes 4294967295), so one
        // comparison rejects both ends; without a list the array is empty and the result is null.
        return (uint)index < (uint)entries.Length ? entries[index] : null;
    }

    private static void SetShown(GameObject? obj, bool shown)
    {
        if (obj.IsAlive()) obj.SetActive(shown);
    }
}
