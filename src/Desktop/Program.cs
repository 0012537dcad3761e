namespace Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Solitaire.SolitaireApp.Boot();
        return 0;
    }
}
