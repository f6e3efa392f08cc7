using Game.Common.UI.Widgets;
using Particles;
using RuxaUI;

namespace Game.Battle.UI;

/// <summary>One node of the faction row: unlit (sprite 0) or lit (sprite 1), with a burst when it lights or goes out.</summary>
public sealed class BattleFactionBuffNodeView : UIView
{
    public ImageController? imageController;
    public UIParticle? additionParticleImage;
    public UIParticle? subtractionParticleImage;

    private int _currentIndex;

    public int CurrentIndex => _currentIndex;

    /// <summary>How often each burst played, for the screens that must not play one.</summary>
    public int AdditionsPlayed { get; private set; }

    public int SubtractionsPlayed { get; private set; }

    public void SetFactionBuffLv(int index, bool isAdd, bool needParticle)
    {
        if (index < _currentIndex && needParticle)
        {
            subtractionParticleImage?.Play();
            SubtractionsPlayed++;
        }
        else if (isAdd && needParticle)
        {
            additionParticleImage?.Play();
            AdditionsPlayed++;
        }
        _currentIndex = index;
        imageController?.SetSprite(index);
    }
}
