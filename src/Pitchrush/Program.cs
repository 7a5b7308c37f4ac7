namespace Pitchrush.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Pitchrush");
        return 0;
    }
}
