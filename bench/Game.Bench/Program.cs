/*
 * Runs BenchmarkDotNet's switcher only when LongBattleRun declines the arguments.
 */
using BenchmarkDotNet.Running;
using Game.Bench;

if (!LongBattleRun.TryRun(args)) BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);

public partial class Program;
