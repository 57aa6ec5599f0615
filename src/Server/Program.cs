namespace Fennick.Server;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Fennick local server");
        return args.Length >= 0 ? 0 : 1;
    }
}
