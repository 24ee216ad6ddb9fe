namespace Vornhal.Desktop;

public static class Program
{
    public static int Main()
    {
        Console.Error.WriteLine("vornhal: the desktop window is being built");
        return 1;
    }
}
