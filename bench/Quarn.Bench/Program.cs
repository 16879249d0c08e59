namespace Quarn.Bench
{
    public static class Program
    {
        public static int Main(string[] args)
        {
            if (args.Length > 0 && args[0] == "save") { SaveBench.Run(); return 0; }
            return 0;
        }
    }
}
