/// <summary>Root of the generated resource accessors: code writes <c>R.Strings.TapToContinue()</c> or <c>R.Images.Common_ic_close()</c> instead of a literal key or path.</summary>
public static class R
{
    // Created in this order by the static initialiser and shared for the life of the process.
    public static StringsImpl Strings { get; } = new();
    public static AudiosImpl Audios { get; } = new();
    public static ImagesImpl Images { get; } = new();
    public static TemplatesImpl Templates { get; } = new();
    public static SkeletonsImpl Skeletons { get; } = new();

    /// <summary>Marker that the text accessors extend.</summary>
    public sealed class StringsImpl
    {
        internal StringsImpl() { }
    }

    /// <summary>Marker that the audio path accessors extend.</summary>
    public sealed class AudiosImpl
    {
        internal AudiosImpl() { }
    }

    /// <summary>Marker that the image path accessors extend.</summary>
    public sealed class ImagesImpl
    {
        internal ImagesImpl() { }
    }

    /// <summary>Marker that the object-template path accessors extend.</summary>
    public sealed class TemplatesImpl
    {
        internal TemplatesImpl() { }
    }

    /// <summary>Marker that the skeleton-data path accessors extend.</summary>
    public sealed class SkeletonsImpl
    {
        internal SkeletonsImpl() { }
    }
}
