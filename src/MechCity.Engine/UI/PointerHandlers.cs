using System.Numerics;

namespace MechCity.Engine.UI;

/// <summary>What a pointer handler learns: positions and motion in canvas units.</summary>
public sealed record PointerEventData(Vector2 Position, Vector2 Delta, Vector2 PressPosition);

public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData data); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData data); }
public interface IPointerDownHandler { void OnPointerDown(PointerEventData data); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData data); }
/// <summary>Press and release on the same handler.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData data); }
/// <summary>The pointer moved while pressed on this handler, wherever it is now.</summary>
public interface IDragHandler { void OnDrag(PointerEventData data); }
