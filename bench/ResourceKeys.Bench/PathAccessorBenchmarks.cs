using BenchmarkDotNet.Attributes;
using Generated;

namespace ResourceKeys.Bench;

/// <summary>Asset path accessors against returning a string literal: the ratio should be about 1 and nothing allocated.</summary>
[MemoryDiagnoser]
public class PathAccessorBenchmarks
{
    [Benchmark(Baseline = true)]
    public string Literal() => "Image/Common/ic_close";

    [Benchmark]
    public string Audio() => R.Audios.Operation_bgm_ground();

    [Benchmark]
    public string AudioConstant() => RAudiosExtension.Path_Operation_bgm_ground;

    [Benchmark]
    public string Image() => R.Images.Common_ic_close();

    [Benchmark]
    public string Template() => R.Templates.UI_Common_UILayer();

    [Benchmark]
    public string Skeleton() => R.Skeletons.Skeleton_Hero_Klog_Klog_SkeletonData();
}
