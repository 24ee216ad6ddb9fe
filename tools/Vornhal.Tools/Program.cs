namespace Vornhal.Tools;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("usage: vornhal-tools <command>");
        return 2;
    }
}
