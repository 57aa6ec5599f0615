namespace Fennick.Content;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Fennick content builder");
        return args.Length >= 0 ? 0 : 1;
    }
}
