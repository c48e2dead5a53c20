namespace Quorvel.Engine.Widgets;

/// <summary>Told when the pointer comes over the widget; only active and enabled components hear it.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter();
}

/// <summary>Told when the pointer leaves the widget; only active and enabled components hear it.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit();
}
