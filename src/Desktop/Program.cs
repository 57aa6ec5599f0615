namespace Fennick.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Fennick");
        return args.Length >= 0 ? 0 : 1;
    }
}
