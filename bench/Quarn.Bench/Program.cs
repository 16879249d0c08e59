namespace Quarn.Bench
{
    public static class Program
    {
        public static int Main(string[] args)
        {
            if (args.Length > 0 && args[0] == "physics") { PhysicsBench.Run(); return 0; }
            return 0;
        }
    }
}
