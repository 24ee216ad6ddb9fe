using Vornhal.Engine.Hosting;

namespace Data.Utils;

/// <summary>Notes written while a table loads; the failure itself travels on as the load's error.</summary>
internal static class TableLog
{
    public static void Note(string message)
    {
        if (Runtime.HasCurrent)
        {
            Runtime.Current.Log.Info(message);
        }
        else
        {
            Console.Error.WriteLine(message);
        }
    }
}
