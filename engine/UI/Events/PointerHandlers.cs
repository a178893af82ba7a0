namespace Engine.UI;

/// <summary>The pointer came over the element or one of its children.</summary>
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData data); }
/// <summary>The pointer left the element and its children.</summary>
public interface IPointerExitHandler { void OnPointerExit(PointerEventData data); }
/// <summary>A press started on the element.</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEventData data); }
/// <summary>The press that started on the element ended (wherever the pointer is now).</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData data); }
/// <summary>A press started and was released on the element without turning into a drag of something else.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData data); }
/// <summary>A press landed on something that can be dragged; sent before the drag threshold is passed.</summary>
public interface IInitializePotentialDragHandler { void OnInitializePotentialDrag(PointerEventData data); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData data); }
public interface IDragHandler { void OnDrag(PointerEventData data); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData data); }
/// <summary>The mouse wheel turned over the element.</summary>
public interface IScrollHandler { void OnScroll(PointerEventData data); }
