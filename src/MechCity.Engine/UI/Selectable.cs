namespace MechCity.Engine.UI;

public enum SelectionState { Normal, Highlighted, Pressed, Disabled }

/// <summary>The tints a control gives its target graphic in each state.</summary>
public sealed record ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    public static readonly ColorBlock Default = new(
        Color.White,
        Color.FromBytes(235, 235, 235),
        Color.FromBytes(190, 190, 190),
        Color.FromBytes(200, 200, 200, 128));

    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}

/// <summary>
/// A control the pointer can hover and press. It tints its target graphic to show the state; a control
/// that is not interactable shows the disabled look and ignores the pointer.
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool interactable = true;
    private ColorBlock colors = ColorBlock.Default;

    /// <summary>Tinted to show the state; the graphic on the same object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get;
        set { field = value; UpdateLook(); }
    }

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            if (!value) LoseInteraction();
            UpdateLook();
        }
    }

    public ColorBlock Colors
    {
        get => colors;
        set { colors = value; UpdateLook(); }
    }

    /// <summary>Takes the focus when its screen opens, instead of the first control in reading order.</summary>
    public bool FocusFirst { get; set; }

    public bool IsPointerInside { get; private set; }
    public bool IsPointerDown { get; private set; }

    public SelectionState State =>
        !interactable ? SelectionState.Disabled
        : IsPointerDown ? SelectionState.Pressed
        : IsPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    public virtual void OnPointerEnter(PointerEventData data)
    {
        IsPointerInside = true;
        UpdateLook();
    }

    public virtual void OnPointerExit(PointerEventData data)
    {
        IsPointerInside = false;
        UpdateLook();
    }

    public virtual void OnPointerDown(PointerEventData data)
    {
        if (!interactable) return;
        IsPointerDown = true;
        UpdateLook();
    }

    public virtual void OnPointerUp(PointerEventData data)
    {
        if (!IsPointerDown) return;
        IsPointerDown = false;
        UpdateLook();
    }

    protected override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        UpdateLook();
    }

    protected override void OnDisable()
    {
        LoseInteraction();
        IsPointerInside = false;
        UpdateLook();
    }

    /// <summary>A press in progress ends without a click when the control is disabled or hidden.</summary>
    protected virtual void LoseInteraction() => IsPointerDown = false;

    private void UpdateLook()
    {
        if (TargetGraphic is not null) TargetGraphic.Tint = colors.For(State);
    }
}
