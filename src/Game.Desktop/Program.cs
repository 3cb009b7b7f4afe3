namespace Game.Desktop;

public static class Program
{
    // until the game's start scene takes over, the program shows the backend's demo scene
    public static int Main(string[] args) => Demo.Program.Main(args);
}
