using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Gillmoor.Content.Scenes.Gallery;

/// <summary>Shows one gallery page at a time, turning them every few seconds or with the arrow keys, and beats each page's action (an eat) once a second and a half.</summary>
public sealed class GalleryPages : Behaviour
{
    public const float PageSeconds = 3f;

    public const float BeatSeconds = 1.5f;

    private float _pageTime;
    private float _beatTime;

    public List<(GameObject Root, string Caption, Action? Beat)> Pages { get; } = new();

    /// <summary>Pages that stay up longer than <see cref="PageSeconds"/>, by their root.</summary>
    public Dictionary<GameObject, float> Durations { get; } = new();

    public Text? Caption { get; set; }

    public int Page { get; private set; } = -1;

    protected override void Update()
    {
        if (Pages.Count == 0)
        {
            return;
        }

        float dt = Time.DeltaTime;
        _pageTime += dt;
        _beatTime += dt;
        int next = Page < 0 ? 0 : Page;
        if (Input.GetKeyDown(KeyCode.Right) || Input.GetKeyDown(KeyCode.Space) || _pageTime >= Duration(Page))
        {
            next = (Page + 1) % Pages.Count;
        }
        else if (Input.GetKeyDown(KeyCode.Left))
        {
            next = (Page - 1 + Pages.Count) % Pages.Count;
        }

        if (next != Page)
        {
            Page = next;
            _pageTime = 0f;
            _beatTime = BeatSeconds - 0.4f;
            for (int i = 0; i < Pages.Count; i++)
            {
                Pages[i].Root.SetActive(i == Page);
            }

            if (Caption != null)
            {
                Caption.Value = Pages[Page].Caption;
            }
        }

        if (_beatTime >= BeatSeconds)
        {
            _beatTime = 0f;
            Pages[Page].Beat?.Invoke();
        }
    }

    private float Duration(int page) =>
        page >= 0 && page < Pages.Count && Durations.TryGetValue(Pages[page].Root, out var seconds) ? seconds : PageSeconds;
}
