namespace Spanwright.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Spanwright");
        return 0;
    }
}
