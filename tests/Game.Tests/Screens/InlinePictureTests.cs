/*
 * Checks that the inline picture resolver belongs to the current GameContext: the same property is
 * read or written once in this test's context and once in a fresh one, and the results are
 * compared.
 */
using Engine;
using Game.Common.UI;
using Game.Tests.Support;

namespace Game.Tests.Screens;

/// <summary>The pictures a text's &lt;sprite=N&gt; draws are named by the game whose interface is built, for that game alone.</summary>
public sealed class InlinePictureTests : IDisposable
{
    /// <summary>
    /// Delegates compare equal by method and target, so this one matches the game's own even if
    /// that is a separate delegate object.
    /// </summary>
    private static readonly Func<int, Sprite?> GamePictures = CommonConfirmDialogController.RichTextSpriteIconId.Picture;

    private readonly ScreenWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_game_that_built_its_interface_draws_its_pictures_and_a_game_that_did_not_draws_none()
    {
        var here = InlineSprites.Resolve;
        var elsewhere = InAnotherGame(() => InlineSprites.Resolve);

        Assert.Equal(GamePictures, here);
        Assert.Null(elsewhere);
    }

    [Fact]
    public void Pictures_another_game_names_do_not_change_this_games()
    {
        InAnotherGame(() => InlineSprites.Resolve = _ => null);

        Assert.Equal(GamePictures, InlineSprites.Resolve);
    }

    private static T InAnotherGame<T>(Func<T> run)
    {
        // Remembered so the finally block can re-enter it; the asserts run after this returns and
        // must read this game's value even when run throws.
        var mine = GameContext.Current;
        GameContext.Enter(new GameContext());
        try
        {
            return run();
        }
        finally
        {
            GameContext.Enter(mine);
        }
    }
}
