namespace Coachline.Benchmarks; public static class Program { public static void Main() { } }
