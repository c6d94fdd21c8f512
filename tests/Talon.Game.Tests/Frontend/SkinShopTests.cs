/*
 * Opens the skin shop from the menu and checks buying, using and previewing skins. Ownership lives
 * in the preferences under the skin's number, the coins under their own key, and the tests compare
 * both with the three buttons and the captions. Each test starts with OpenShop, since Shop and
 * Entry read static instances that the loaded scene provides. Skins are picked either by clicking
 * a list entry or through CheckThisMaterial, and the buy and use steps act on the skin picked
 * last.
 */
using Talon.Game.frontend;
using Talon.Game.level;
using Talon.Game.Tests.Support;
using Talon.Platform.Core;
using Talon.Platform.Prefs;
using Talon.Platform.UI;
using Talon.Platform.Widgets;

namespace Talon.Game.Tests.Frontend;

/// <summary>The skin shop of the menu: first start, buying, putting a skin on, and the coins labels.</summary>
public class SkinShopTests
{
    /// <summary>
    /// The press opens the shop panel and the extra frame lets it start up before a test reads its
    /// entries. The caller disposes of the world.
    /// </summary>
    private static GameWorld OpenShop(MemoryPrefsStore? prefs = null)
    {
        GameWorld world = MenuHarness.OpenMenu(prefs);
        MenuHarness.Press(MenuManger.instance!.CurrentMenu!, "Skins");
        world.Advance(GameWorld.Frame);
        return world;
    }

    /// <summary>
    /// Looked up at each use, so after a scene reload it gives the current shop and not the earlier
    /// one.
    /// </summary>
    private static SkinsController Shop => SkinsController.instance!;

    private static CircularListEntry Entry(int i) => CircularList.Instance!.Entries[i];

    /// <summary>
    /// Returned as one tuple so that a single comparison also catches two buttons showing at once.
    /// </summary>
    private static (bool Buy, bool Use, bool Using) Buttons() =>
        (Shop.BuyBtn!.ActiveSelf, Shop.UseBtn!.ActiveSelf, Shop.UsingBtn!.ActiveSelf);

    private static MemoryPrefsStore Coins(int coins)
    {
        var prefs = new MemoryPrefsStore();
        prefs.SetInt(GameKeys.Coins, coins);
        return prefs;
    }

    [Fact]
    public void The_first_start_owns_skin_0_prices_the_rest_and_hides_all_three_buttons()
    {
        using GameWorld world = OpenShop();

        Assert.Equal(1, world.Prefs.GetInt("0"));
        Assert.Equal(1, world.Prefs.GetInt(GameKeys.skinsFirstTime));
        Assert.True(CircularList.Instance!.Entries.Length >= 8);
        for (int i = 0; i < CircularList.Instance.Entries.Length; i++)
        {
            // The texture's name is the entry's index in decimal, which is why the tests can use
            // keys such as "0" or "4" for ownership.
            Assert.Equal(i.ToString(System.Globalization.CultureInfo.InvariantCulture), Entry(i).MyTexture!.Name);
            Assert.Equal(i, Entry(i).listBoxID);
        }
        Assert.Equal("OWNED", Entry(0).content!.Value);
        Assert.Equal(Entry(3).Cost + " coins", Entry(3).content!.Value);
        // Skin 0 is already the selected entry, but no button shows until a skin is picked.
        Assert.Equal((false, false, false), Buttons());
        Assert.Same(Entry(0), Shop.SelectedEntry);
        Assert.Equal(1, world.Log.Count("0"));
    }

    [Fact]
    public void Buying_with_exactly_the_price_leaves_nothing_and_shows_the_skin_as_owned()
    {
        using GameWorld world = OpenShop(Coins(500));
        int price = Entry(2).Cost;
        // The price is known only once the list exists, so the purse is set to match it after the
        // shop has opened.
        world.Prefs.SetInt(GameKeys.Coins, price);

        Entry(2).button!.Click();
        // Value keeps the colour markup, while PlainText is the same caption with it removed.
        Assert.Equal("BUY <color=green>(" + price + " coins)</color>", Shop.BuyBtnTxt!.Value);
        Assert.Equal("BUY (" + price + " coins)", Shop.BuyBtnTxt.PlainText);
        Assert.Equal((true, false, false), Buttons());
        Assert.Equal(1, world.Log.Count("Index: 2"));
        Assert.Equal(1, world.Log.Count("<color=green>2</color> :0"));

        Shop.BuyThisMaterial();

        Assert.Equal(0, world.Prefs.GetInt(GameKeys.Coins));
        Assert.Equal(1, world.Prefs.GetInt("2"));
        Assert.Equal("Owned", Entry(2).content!.Value);
        // A bought skin is owned but not yet worn, so Use replaces Buy and Using stays hidden.
        Assert.Equal((false, true, false), Buttons());
        Assert.False(Shop.StoreMenu!.ActiveSelf);
    }

    [Fact]
    public void Too_few_coins_open_the_store_panel_and_change_nothing()
    {
        using GameWorld world = OpenShop(Coins(10));
        Entry(5).button!.Click();

        Shop.BuyThisMaterial();

        Assert.True(Shop.StoreMenu!.ActiveSelf);
        Assert.Equal(10, world.Prefs.GetInt(GameKeys.Coins));
        Assert.Equal(0, world.Prefs.GetInt("5"));
        Assert.Equal((true, false, false), Buttons());
    }

    /// <summary>
    /// Public because a public theory method takes it as a parameter, and C# rejects a parameter
    /// type less accessible than its method.
    /// </summary>
    public enum Skin { InUse, OwnedOther, NotOwned }

    [Theory]
    [InlineData(Skin.InUse, false, false, true)]
    [InlineData(Skin.OwnedOther, false, true, false)]
    [InlineData(Skin.NotOwned, true, false, false)]
    public void Selecting_a_skin_shows_buy_use_or_in_use(Skin which, bool buy, bool use, bool inUse)
    {
        var prefs = new MemoryPrefsStore();
        // Makes skin 4 owned but not worn. Skin 0 is granted and in use from the first start, and
        // 6 stays unbought.
        prefs.SetInt("4", 1);
        using GameWorld world = OpenShop(prefs);
        int index = which switch { Skin.InUse => 0, Skin.OwnedOther => 4, _ => 6 };

        Shop.CheckThisMaterial(index);

        Assert.Equal((buy, use, inUse), Buttons());
        // The preview takes the picked texture in all three cases, even for a skin that is not
        // owned.
        Assert.Same(Entry(index).MyTexture, Shop.CheckMaterial!.MainTexture);
    }

    [Fact]
    public void Using_a_skin_dresses_the_dinosaur_and_the_shop_starts_on_it_next_time()
    {
        var prefs = new MemoryPrefsStore();
        prefs.SetInt("3", 1);
        using GameWorld world = OpenShop(prefs);
        Shop.CheckThisMaterial(3);
        Shop.UseThisMaterial();

        Assert.Same(Entry(3).MyTexture, Shop.OrignalMaterial!.MainTexture);
        Assert.Equal((false, false, true), Buttons());

        // Back to the menu and into the shop again: the skin in use is still on, and selected.
        world.Load(world.Runtime.Scenes.IndexOf(SceneTable.MenuName));
        MenuHarness.Press(MenuManger.instance!.CurrentMenu!, "Skins");
        world.Advance(GameWorld.Frame);
        // After the reload the texture is compared by name, which is also its ownership key.
        Assert.Equal("3", Shop.OrignalMaterial!.MainTexture!.Name);
        Assert.Same(Entry(3), Shop.SelectedEntry);
        Shop.CheckThisMaterial(3);
        Assert.Equal((false, false, true), Buttons());
    }

    [Fact]
    public void The_shop_buy_button_spends_and_refreshes_the_labels()
    {
        using GameWorld world = OpenShop(Coins(700));
        Text shopLabel = CoinsLabelIn(Shop.GetComponentInParent<Menu>()!);
        Entry(1).button!.Click();

        // Clicks the button where other tests call BuyThisMaterial directly, because the label's
        // refresh is checked along with the purchase.
        Shop.BuyBtn!.GetComponent<Button>()!.Click();

        Assert.Equal((700 - Entry(1).Cost).ToString(System.Globalization.CultureInfo.InvariantCulture), shopLabel.Value);
    }

    [Fact]
    public void Owned_skins_share_one_look_whether_their_caption_reads_OWNED_or_Owned()
    {
        using GameWorld world = OpenShop(Coins(5000));
        Entry(1).button!.Click();
        Shop.BuyBtn!.GetComponent<Button>()!.Click();
        // Gives the captions a frame to take on their colours before they are compared.
        world.Advance(GameWorld.Frame);

        Assert.Equal("OWNED", Entry(0).content!.Value);
        Assert.Equal("Owned", Entry(1).content!.Value);
        Assert.Equal(Entry(0).content!.Color, Entry(1).content!.Color);
        // Skin 2 is still for sale; without this check, one colour for all captions would pass.
        Assert.NotEqual(Entry(0).content!.Color, Entry(2).content!.Color);
    }

    /// <summary>
    /// Inactive objects are included so that a label in a hidden panel is found too. The panel must
    /// hold at least one, and the first is taken.
    /// </summary>
    private static Text CoinsLabelIn(Component panel) =>
        panel.GameObject.GetComponentsInChildren<UpdateCoinsTextScript>(includeInactive: true)[0].GetComponent<Text>()!;
}
