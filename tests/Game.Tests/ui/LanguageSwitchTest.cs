/*
 * Checks that picking a language in the settings rewrites every kind of label already built: the
 * open settings, the main screen and worktop panel beneath them, and a shop popup that was
 * prepared but not yet opened. One fixture carries the whole sequence, since each stage relies on
 * what the earlier one left open. The end tears down all screens and expects the localizer to hold
 * no listeners.
 */
using Engine.UI;

namespace Game.Tests.UI;

public sealed class LanguageSwitchTest
{
    [Fact]
    public void TestAPickedLanguageReachesTheHudItsBuiltPopupsAndTheSettingsAtOnce()
    {
        using var f = new MainScreenFixture();
        string Text(string path) => f.UI.Find<Label>(path).Text;
        // The label is looked up once and kept, so the later check for "Mapa" proves that this
        // same object changed, not that a new one replaced it.
        var map = f.UI.Find<Label>("BtnMap/Caption/TxtCaption");
        map.Text.ShouldBe("Map");
        f.TapWorktop(0);
        f.UI.Tap("BtnBuyMenu");
        // The first tap opened the purchase menu; after buying, this one opens the upgrade panel,
        // which stays up beneath the settings.
        f.TapWorktop(0);
        Text("Upgrade/TxtLevel").ShouldBe("Lv. 1");
        f.User.Coin = 120;
        f.Settle();
        Text("ManagerBarQuickUpgrade/BarCell/NameLb").ShouldBe("Hire a Cook");

        f.UI.Tap("BtnSetting");
        f.Host.Advance(1);
        f.UI.Tap("LanguageDropdown");
        f.UI.Tap("Item 1: Español");

        // The settings popup is open while its own language changes.
        (Text("Panel/Ribbon/TxtTitle"), Text("Language/Name"), Text("Sound/Name"), Text("ToggleSFX/State"), Text("TxtVersion"))
            .ShouldBe(("Ajustes", "Idioma", "Efectos de sonido", "SÍ", "Versión: " + f.Host.World.App.Version));
        f.UI.Find<Dropdown>("LanguageDropdown").Value.ShouldBe(1);
        f.Boot.Boot.Root.Close(true);
        f.Host.Advance(1);

        // The worktop's panel stayed open under the settings.
        (map.Text, Text("BtnShop/Caption/TxtCaption"), Text("BtnCollection/Caption/TxtCaption"), Text("ManagerBarQuickUpgrade/BarCell/NameLb"), Text("Upgrade/TxtLevel"), Text("BtnUpgrade/TxtUpgrade"))
            .ShouldBe(("Mapa", "Tienda", "Tesoros", "Contratar cocinero", "Nv. 1", "Mejorar"));

        // Built hidden with the main screen, before the change, and opened only now.
        f.UI.Tap("BtnShop");
        f.Host.Advance(1);
        var shopTitle = f.UI.Find<Label>("Panel/Ribbon/Title");
        (shopTitle.Text, Text("Tab0/Caption"), Text("Tab1/Caption"), Text("Tab2/Caption"))
            .ShouldBe(("Tienda", "Ofertas", "Maletas", "Gemas"));

        // Popups outlive the stack's screens: they go by themselves.
        var localizer = f.Boot.Boot.Services.Localizer;
        // A high count here gives the zero at the end its meaning: there were listeners to remove.
        localizer.LanguageListenerCount.ShouldBeGreaterThan(20);
        // The prepared scenes are copied into a list first, so the loop below does not walk a
        // collection that destroying scenes could change.
        var popups = GameScene.Instance.PreparedScenes.ToList();
        f.Boot.Boot.Root.DestroyCurrentStack();
        foreach (var popup in popups) f.Boot.Boot.Root.DestroyScene(popup);
        f.Host.Advance(1);
        (map.IsDestroyed, shopTitle.IsDestroyed).ShouldBe((true, true));
        localizer.LanguageListenerCount.ShouldBe(0, "a destroyed screen's labels no longer listen");
    }
}
