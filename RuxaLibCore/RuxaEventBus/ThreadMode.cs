namespace RuxaEventBus;

/// <summary>Where an event handler runs.</summary>
public enum ThreadMode
{
    /// <summary>On the main thread; inside <c>Post</c> when the post is made there.</summary>
    Main = 0,

    /// <summary>On the posting thread, before <c>Post</c> returns.</summary>
    Posting = 1,

    /// <summary>As its own task on the shared worker pool.</summary>
    Background = 2,
}
