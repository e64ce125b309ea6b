using System.Numerics;
using Corvane.UI.Kit;
using Engine.Core;
using Engine.Storage;
using Engine.UI;

namespace Gillmoor;

/// <summary>
/// A line on a screen that saves, shown once a save of this scene has failed: the progress was
/// not kept, and why (disk full, folder read-only). The game goes on either way; the record in
/// memory keeps the change for the next save that works.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    private int _failuresBefore = -1;
    private SaveFailure _shown;

    /// <summary>The label that carries the notice; hidden while every save of the scene worked.</summary>
    public UiLabel? Label { get; set; }

    /// <summary>The notice for a failure, or null for none.</summary>
    public static GAME_TEXTS? TextFor(SaveFailure failure) => failure switch
    {
        SaveFailure.DISK_FULL => GAME_TEXTS.SAVE_FAILED_DISK_FULL,
        SaveFailure.READ_ONLY => GAME_TEXTS.SAVE_FAILED_READ_ONLY,
        SaveFailure.OTHER => GAME_TEXTS.SAVE_FAILED,
        _ => null,
    };

    /// <summary>Adds a notice line to <paramref name="box"/>, placed like any label of it.</summary>
    public static SaveNotice Attach(RectTransform box, string style, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var label = UiKit.Label(box, "SaveNotice", style, GAME_TEXTS.SAVE_FAILED).Place(anchor, position, size);
        var notice = box.GameObject.AddComponent<SaveNotice>();
        notice.Label = label;
        label.SetActive(false);
        return notice;
    }

    protected override void Awake() => _failuresBefore = SaveFailures.Count;

    protected override void Update()
    {
        var failure = SaveFailures.Count > _failuresBefore ? SaveFailures.Last : SaveFailure.NONE;
        if (failure == _shown || Label == null)
        {
            return;
        }

        _shown = failure;
        if (TextFor(failure) is GAME_TEXTS text)
        {
            Label.SetText(text);
            Label.SetActive(true);
        }
        else
        {
            Label.SetActive(false);
        }
    }
}
