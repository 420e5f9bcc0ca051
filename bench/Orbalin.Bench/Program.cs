/*
 * Prints solution lengths for a lone --longueurs; otherwise BenchmarkDotNet handles the arguments.
 */
using BenchmarkDotNet.Running;

if (args.Length == 1 && args[0] == "--longueurs")
    Orbalin.Bench.LongueursSolutions.Afficher();
else
    BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
