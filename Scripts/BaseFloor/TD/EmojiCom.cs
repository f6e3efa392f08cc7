/*
 * Shows one particle emoji at a time, chosen by its position in the list; ShowRandomEmoji draws a
 * position and leaves the rest to ShowEmoji.
 */
using Game.Common;
using Game.Common.TD;
using Particles;

namespace Game.BaseFloor.TD;

/// <summary>Plays one emoji of its list over a survivor and hides the others.</summary>
public sealed class EmojiCom : AppTDEntity
{
    public List<ParticleEffect> emoji = [];

    protected override void Awake()
    {
        foreach (var e in emoji) e.Owner.SetActive(false);
    }

    public void ShowEmoji(int emojiType)
    {
        // An index outside the list, such as -1, hides them all.
        for (var i = 0; i < emoji.Count; i++)
        {
            var shown = i == emojiType;
            emoji[i].Owner.SetActive(shown);
            if (shown) emoji[i].Play();
        }
    }

    public void ShowRandomEmoji()
    {
        if (emoji.Count == 0) return;
        ShowEmoji(GameRandom.Source.Next(0, emoji.Count));
    }
}
