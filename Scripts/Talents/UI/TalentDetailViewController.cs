/*
 * Shows one talent card with its description and animates both in. Show opens the dialog and hands
 * the config to Fill, which stores it, writes the card and the text and starts the tweens;
 * OnDidEnable fills again from the stored config. The tweens are collected in a list so that
 * dismissal can kill them.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using RuxaUI;
using Tweening;

namespace Game.Talents.UI;

/// <summary>An owned talent's card, larger, with what it does at its level; a tap anywhere or the back key closes it.</summary>
public sealed class TalentDetailViewController : AppDialogController<TalentDetailView, IUIPresenter>
{
    private TalentItemViewConfig _config = TalentItemViewConfig.Empty;
    private readonly List<Tween> _tweens = [];

    public static TalentDetailViewController Show(Transform parent, TalentItemViewConfig config)
    {
        var controller = UIHelper.Show<TalentDetailViewController>(parent, TalentTemplates.DetailPath);
        controller.Fill(config);
        return controller;
    }

    public string Description => View?.DescriptionText?.text ?? "";

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        Fill(_config);
    }

    protected override void OnPostDismissView()
    {
        // The hint's blink loops without end, so it must be killed here or it would outlive the
        // popup.
        foreach (var tween in _tweens) tween.Kill();
        _tweens.Clear();
        base.OnPostDismissView();
    }

    private void Fill(TalentItemViewConfig config)
    {
        _config = config;
        // The config is stored before this check so that a later OnDidEnable can fill from it; a
        // TalentId of 0 draws nothing.
        if (View is not { } view || config.TalentId == 0) return;
        if (view.TalentItemView is { } card)
        {
            TalentItemViewController.Fill(card, config);
            var t = card.Owner.Transform;
            // Set back to 1 first, because the template builds the card at its final 1.5 and the
            // tween would have nothing to grow.
            t.LocalScale = Vector3.One;
            _tweens.Add(t.ScaleTo(new Vector3(TalentTemplates.DetailScale, TalentTemplates.DetailScale, 1f), 0.2f).SetEase(Ease.OutBack));
        }

        if (view.DescriptionText != null) view.DescriptionText.text = TalentManager.Instance.GetTalentDesc(config.TalentId);
        if (view.DescriptionGroup is { } group)
        {
            group.Alpha = 0f;
            _tweens.Add(group.FadeTo(1f, 0.2f).SetDelay(0.1f));
        }

        if (view.TapToClose is { } hint)
        {
            hint.SetTextByKey("TapToContinue");
            hint.Alpha = 1f;
            _tweens.Add(hint.Label.FadeTo(0f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetDelay(0.3f));
        }
    }
}
