/*
 * Saves a player wearing a given skin, launches the game over that data and checks the title
 * card's picture, once for each of two skins.
 */
using Engine.UI;
using Game.Entry;
using Game.HoleGame.Skins;
using Game.UserData;

namespace Game.Tests.Entry;

/// <summary>The title card's hole wears the player's skin.</summary>
public sealed class TitleCardSkinTests : StartUpFixture
{
    [Theory]
    [InlineData("galaxy")]
    [InlineData("classic")]
    public void The_hole_on_the_title_card_wears_the_skin_the_player_wears(string worn)
    {
        // The records must be on disk before Launch, since the start reads the worn skin from
        // them.
        var storage = new FileStorage("UserData");
        storage.Save(new UserInfo { IsPrivacyConfirmed = true, IsFirstEnterExecuted = true });
        storage.Save(new UserSkins { EquippedSkinId = worn, OwnedSkinIds = [worn] });

        Launch();
        var card = Host.Runtime.Scenes.FindObjectOfType<TitleCard>(includeInactive: true)!;

        Assert.True(Host.RunUntil(() => card.ShownSkin == worn, 5), $"the card shows '{card.ShownSkin}'");
        Assert.True(card.Showing);
        var scene = card.Node.Find("TitleCard/Scene")!.GetComponent<Image>()!.Sprite!.Texture;
        // Same asks for the identical texture object, so this relies on SceneWith returning one
        // shared texture per skin rather than drawing a new one at each call.
        Assert.Same(TitleArt.SceneWith(HoleSkins.Find(worn)!), scene);
    }
}
