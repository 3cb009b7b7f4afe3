using Game.HoleGame;
using Game.UserData;
using Pictures.Shared;

namespace Pictures.Field;

/// <summary>The game field as the only scene of a stage, for the commands that picture it on its own.</summary>
public static class FieldScene
{
    /// <summary>Starts the field's scene and runs its first frame; the field built, or null when the scene did not build it.</summary>
    public static GameFieldAssembly? Start(Stage stage)
    {
        GameFieldAssembly? field = null;
        stage.Runtime.Scenes.Register(0, "Field", _ => field = new GameFieldAssembly(new FileStorage("UserData"), new SilentReceiver()));
        stage.Runtime.Start(0);
        stage.Frames(1);
        return field;
    }
}
