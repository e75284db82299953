namespace EggRunner.App;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("EggRunner: the desktop host is not built yet.");
        return 0;
    }
}
