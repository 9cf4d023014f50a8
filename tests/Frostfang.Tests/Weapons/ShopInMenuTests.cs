/*
 * Drives the gun shop through the main menu's own buttons and keys rather than by calling the
 * shop's methods. Each test opens the menu, then the gun page, which starts on gun 1, and moves on
 * from there by clicks or Escape. Results are read from what is shown, from the component fields
 * and from the stored cash.
 */
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Tests.Scenes;

namespace Frostfang.Tests.Weapons;

public sealed class ShopInMenuTests : MainMenuTest
{
    [Fact]
    public void The_shop_offers_at_least_four_guns_with_the_starting_gun_owned()
    {
        OpenMenu();
        OpenGunPage();

        var shop = Obj("GunSelectionPanel").GetComponent<WeaponSelection>()!;
        Assert.True(shop.guns.Count >= 4);
        for (var id = 0; id < shop.guns.Count; id++)
        {
            var gun = shop.guns[id].GetComponent<WeaponStatus>()!;
            Assert.Equal(id, gun.gunID);
            // Gun 1 is the starting gun and the only free one; a price of zero on another gun
            // fails here with its id.
            Assert.True(id == 1 ? gun.gunPrice == 0 : gun.gunPrice > 0, $"gun {id} costs {gun.gunPrice}");
            Assert.NotEqual("", TextOf($"Gun{id}/Info/GunName"));
        }
        Assert.True(Shown("Gun1/Info/PlayButton"));
        Assert.Equal("10000", TextOf("TotalCash"));
    }

    [Fact]
    public void Buying_through_the_page_buttons_pays_and_shows_Play()
    {
        OpenMenu();
        OpenGunPage();

        Click("NextGun");
        Assert.True(Shown("Gun2"));
        Assert.False(Shown("Gun1"));
        // Read from the entry before buying, so the sums below follow the gun's price if it is
        // retuned.
        var price = Obj("Gun2").GetComponent<WeaponStatus>()!.gunPrice;
        Click("Gun2/Info/BuyButton");
        Assert.True(Shown("GunBuyPopUp"));
        // The page behind the popup must not answer. Headless.Click is called directly because its
        // result, whether the click got through, is what is checked.
        Assert.False(Headless.Click(Obj("NextGun")));

        Click("GunBuyPopUp/Box/YesButton");

        Assert.Equal(10000 - price, PrefsManager.getTotalCash());
        Assert.True(Shown("Gun2/Info/PlayButton"));
        Assert.False(Shown("Gun2/Info/BuyButton"));
        Assert.False(Shown("Gun2/Info/PricePanel"));
        Assert.Equal((10000 - price).ToString(), TextOf("TotalCash"));
    }

    [Fact]
    public void Each_gun_model_stands_in_front_of_the_menu_camera()
    {
        OpenMenu();
        OpenGunPage();
        var camera = Camera.Main!.Transform;

        for (var id = 0; id < 4; id++)
        {
            var toModel = Obj($"Gun{id}/ModelStand").Transform.Position - camera.Position;
            var ahead = System.Numerics.Vector3.Dot(toModel, camera.Forward);
            Assert.InRange(ahead, 0.5f, 3f);
            // The length exceeds the forward distance only when the model is off the axis. At 2
            // ahead and 0.5 aside it is about 2.06 - 2 = 0.06 and passes; at 1 aside it is about
            // 0.24 and fails.
            Assert.True(toModel.Length() - ahead < 0.2f, $"gun {id} is off the line of sight");
        }
    }

    [Fact]
    public void Escape_first_closes_an_open_shop_popup_then_leaves_the_page()
    {
        OpenMenu();
        OpenGunPage();
        Click("PreviousGun");
        // Raised above the 10000 in hand, so Buy leads to the not-enough-cash popup whatever the
        // gun normally costs.
        Obj("Gun0").GetComponent<WeaponStatus>()!.gunPrice = 20000;
        Click("Gun0/Info/BuyButton");
        Assert.True(Shown("NotEnoughCash"));

        Headless.PressKey(Key.Escape);
        Assert.False(Shown("NotEnoughCash"));
        Assert.True(Shown("GunSelectionPanel"));
        Assert.True(Obj("GunSelectionPanel").GetComponent<CanvasGroup>()!.Interactable);

        Headless.PressKey(Key.Escape);
        Assert.True(Shown("MainMenuPanel"));
        Assert.Equal(0, PrefsManager.getSelectedGun());
    }
}
