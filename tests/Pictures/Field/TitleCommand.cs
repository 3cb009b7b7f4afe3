using Game.Entry;
using Pictures.Shared;

namespace Pictures.Field;

/// <summary>"title": the game itself from an empty data folder; saves its start screen (the title card under the first window) as "start.png" into "--shots DIR".</summary>
public static class TitleCommand
{
    public static int Run(Arguments args)
    {
        if (args.String("--shots") is not { } folder) return Program.Fail("--shots DIR is required");
        using var stage = Stage.Open("title", args, new StageOptions(TitleCard.GameName) { Icon = TitleArt.Icon, Audio = false });
        EntryPoint.Run(stage.Runtime);
        // the first window has opened and settled over the card
        stage.Frames(120);
        Directory.CreateDirectory(folder);
        stage.Shot(Path.Combine(folder, "start.png"));
        return 0;
    }
}
