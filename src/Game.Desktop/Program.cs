namespace Game.Desktop;

public static class Program
{
    public static int Main()
    {
        Console.WriteLine("The desktop program arrives with the raylib backend.");
        return 0;
    }
}
