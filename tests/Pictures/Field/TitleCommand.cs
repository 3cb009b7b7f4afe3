using Game.Entry;
using Game.UserData;
using Pictures.Shared;

namespace Pictures.Field;

/// <summary>
/// "title": the game itself from an empty data folder; saves its start screen (the title card under the first
/// window) as "start.png" into "--shots DIR". "--skin ID": a player who wears that skin, so the card's hole wears it too.
/// </summary>
public static class TitleCommand
{
    public static int Run(Arguments args)
    {
        if (args.String("--shots") is not { } folder) return Program.Fail("--shots DIR is required");
        var skin = args.String("--skin");
        using var stage = Stage.Open("title", args, new StageOptions(TitleCard.GameName) { Icon = GameIcon.Texture, Audio = false });
        if (skin is not null)
        {
            // and who has seen the privacy window: the loader's bar leaves the hole in view
            var storage = new FileStorage("UserData");
            storage.Save(new UserInfo { IsPrivacyConfirmed = true, IsFirstEnterExecuted = true });
            storage.Save(new UserSkins { EquippedSkinId = skin, OwnedSkinIds = [skin] });
        }
        EntryPoint.Run(stage.Runtime);
        // the first window has opened and settled over the card (the loader only until its card has the skin)
        var card = stage.Runtime.Scenes.FindObjectOfType<TitleCard>(includeInactive: true);
        for (var i = 0; i < 120 && !(skin is not null && card?.ShownSkin == skin && i > 10); i++) stage.Frames(1);
        Directory.CreateDirectory(folder);
        stage.Shot(Path.Combine(folder, "start.png"));
        return 0;
    }
}
