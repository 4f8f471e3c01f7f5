using Engine.Assets;
using Engine.Diagnostics;
using Engine.Async;
using Engine.Graphics;
using Engine.Scenes;
using Engine.UI;

// Layers, dim shields, the input blocker and the loading overlay.
public partial class SSSceneManager
{
    /// <summary>Template of a dim shield for <see cref="UIType.Lumo"/>: a full-screen canvas with one image.</summary>
    public const string LumoShieldPath = "LumoShield";

    /// <summary>Shield index of the input blocker (sorting order 80).</summary>
    private const int EmptyShieldIndex = SHIELD_TOP_INDEX - 2;

    /// <summary>Shield index of the loading shield (sorting order 90).</summary>
    private const int TopShieldIndex = SHIELD_TOP_INDEX - 1;

    private const string HideLoadingRoutine = "IEHideLoading";

    /// <summary>
    /// The base number of a layer: <see cref="DEPTH_DISTANCE"/> times <paramref name="layer"/> in single precision,
    /// rounded to the nearest integer with halves to even (10 x 0.8 is 8, 2.5 rounds to 2).
    /// </summary>
    public static int LayerValue(float layer)
    {
        float product = DEPTH_DISTANCE * layer;
        return (int)Math.Round((double)product, MidpointRounding.ToEven);
    }

    public void SetCameras(string sn, float layer)
    {
        if (GetRoot(sn) is { } sc) SetCameras(sc, layer);
    }

    /// <summary>Renumbers the scene root's cameras from the layer, lowest depth first; above layer 0 they keep what lies below.</summary>
    public void SetCameras(SceneObject sc, float layer)
    {
        if (sc.GetComponent<SSRoot>() is not { } root) return;
        int baseValue = LayerValue(layer);
        int k = 0;
        // OrderBy is stable: equal depths keep their listed order.
        foreach (var camera in root.m_Cameras.Where(c => c.IsAlive()).OrderBy(c => c.Depth).ToList())
        {
            k++;
            camera.ClearMode = layer == 0
                ? root.AllCameraClearFlags.GetValueOrDefault(camera, camera.ClearMode)
                : CameraClearMode.DepthOnly;
            camera.Depth = baseValue + k;
        }
    }

    public void SetCanvases(string sn, float layer)
    {
        if (GetRoot(sn) is { } sc) SetCanvases(sc, layer);
    }

    /// <summary>Renumbers every canvas on and below the top object (inactive ones too) from the layer, keeping their relative order.</summary>
    public void SetCanvases(SceneObject sc, float layer)
    {
        int baseValue = LayerValue(layer);
        int k = 0;
        // Stable: equal orders keep the depth-first order they were collected in. The new order applies at once.
        foreach (var canvas in sc.GetComponentsInChildren<Canvas>(includeInactive: true).OrderBy(c => c.SortingOrder).ToList())
            canvas.SortingOrder = baseValue + ++k;
    }

    public void SetPosition(string sn, int i)
    {
        if (GetRoot(sn) is { } sc) SetPosition(sc, i);
    }

    /// <summary>Places the top object: at the origin for canvases; spaced apart by the integer layer for <see cref="UIType.Nexa"/>.</summary>
    public void SetPosition(SceneObject sc, int i)
    {
        if (m_UIType == UIType.Lumo) sc.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        else if (m_UIType == UIType.Nexa) sc.Transform.LocalPosition = new System.Numerics.Vector3(m_SceneDistance * i, m_SceneDistance, 0);
    }

    /// <summary>Makes shield <paramref name="i"/> under "Shields", its canvas at (i + 1) x 10; null when the toolkit has no shields or the template is missing.</summary>
    public SceneObject? CreateShield(int i)
    {
        if (m_UIType != UIType.Lumo) return null;
        var shield = assets?.Instantiate(LumoShieldPath, m_Shields?.Transform);
        if (shield == null)
        {
            Log.Error($"Shield {i} couldn't be made: the template '{LumoShieldPath}' is missing.");
            return null;
        }
        shield.Name = "Shield" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (shield.GetComponentInChildren<Canvas>(includeInactive: true) is { } canvas) canvas.SortingOrder = (i + 1) * DEPTH_DISTANCE;
        return shield;
    }

    public void ShieldOn(int i) => ShieldOn(i, m_DefaultShieldColor);

    /// <summary>Shows dim shield <paramref name="i"/> in <paramref name="color"/>, making it on first use; shields are reused, never destroyed.</summary>
    public void ShieldOn(int i, Color color)
    {
        if (i < 0) return;
        SceneObject? shield;
        if (i < m_ListShield.Count)
        {
            shield = m_ListShield[i];
            shield.SetActive(true);
        }
        else
        {
            shield = CreateShield(i);
            if (shield == null) return;
            m_ListShield.Add(shield);
        }
        SetShieldColor(shield, color);
    }

    /// <summary>Hides the dim shield at the depth of the popup that has just left the stack.</summary>
    public void ShieldOff()
    {
        int i = m_StackPopUp.Count;
        if (i < m_ListShield.Count) m_ListShield[i].SetActive(false);
    }

    public bool IsShieldActive(int i) => i >= 0 && i < m_ListShield.Count && m_ListShield[i].IsAlive() && m_ListShield[i].ActiveSelf;

    public void SetShieldColor(SceneObject shield, Color color)
    {
        if (m_UIType == UIType.Lumo && shield.GetComponentInChildren<Image>(includeInactive: true) is { } image) image.Color = color;
    }

    /// <summary>Turns the transparent input blocker on; it stays on until every step that turned it on has turned it off.</summary>
    public void ShowEmptyShield()
    {
        if (m_ShieldEmpty == null) m_ShieldEmpty = CreateShield(EmptyShieldIndex);
        else m_ShieldEmpty.SetActive(true);
        if (m_ShieldEmpty != null) SetShieldColor(m_ShieldEmpty, new Color(0, 0, 0, 0));
        m_ShieldEmptyCount += 1;
    }

    public void HideEmptyShield()
    {
        if (m_ShieldEmpty == null) return;
        m_ShieldEmptyCount -= 1;
        if (m_ShieldEmptyCount == 0) m_ShieldEmpty.SetActive(false);
    }

    /// <summary>True while the input blocker is up.</summary>
    public bool IsInputBlocked => m_ShieldEmpty.IsAlive() && m_ShieldEmpty.ActiveSelf;

    public void ShieldTopOn(float alpha)
    {
        if (m_ShieldTop == null) m_ShieldTop = CreateShield(TopShieldIndex);
        else m_ShieldTop.SetActive(true);
        if (m_ShieldTop != null) SetShieldColor(m_ShieldTop, m_DefaultShieldColor.WithAlpha(alpha));
    }

    public void ShieldTopOff() => m_ShieldTop?.SetActive(false);

    /// <summary>
    /// Shows the loading overlay (the loading scene over its shield) and counts the request; with a time-out it hides
    /// itself after that many seconds of game time and calls <paramref name="callBack"/>. <paramref name="delay"/> has no effect.
    /// </summary>
    public void ShowLoading(float alpha, float timeOut, NoParamCallback? callBack, float delay)
    {
        if (m_LoadingTop == null) return;
        ShieldTopOn(alpha);
        m_LoadingTop.SetActive(true);
        m_LoadingCount += 1;
        if (timeOut > 0)
        {
            var data = new CallbackData(timeOut, callBack);
            StartRoutine(() => IEHideLoading(data), HideLoadingRoutine);
        }
    }

    /// <summary>Lowers the overlay's count and hides it at 0 (at once when forced); stops every pending time-out.</summary>
    public void HideLoading(bool isForceHide)
    {
        if (m_LoadingTop == null || !m_LoadingTop.ActiveSelf) return;
        m_LoadingCount -= 1;
        if (m_LoadingCount <= 0 || isForceHide)
        {
            m_LoadingCount = 0;
            ShieldTopOff();
            m_LoadingTop.SetActive(false);
        }
        StopRoutines(HideLoadingRoutine);
    }

    private async Task IEHideLoading(CallbackData data)
    {
        await Wait.Seconds(data.TimeOut);
        HideLoading(false);
        data.Callback?.Invoke();
    }

    public void LockTopScene() { }

    public void UnlockTopScene() { }
}
