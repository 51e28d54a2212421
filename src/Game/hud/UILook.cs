using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Player;

namespace Vellumark.Hud;

/// <summary>A billboard: faces the main camera (or the player) when enabled, and every frame while <see cref="needUpdate"/> is set.</summary>
public class UILook : Behaviour
{
    public bool needUpdate;

    [NonSerialized]
    public Transform? trsPlayer;

    [NonSerialized]
    public Vector3 VectorLoockAt;

    [NonSerialized]
    public Camera? mainCam;

    public bool isLookAtCamera = true;

    protected override void OnEnable()
    {
        trsPlayer = CharacterManager.Instance?.PlayerAction?.Transform;
        Face();
    }

    protected override void Update()
    {
        if (needUpdate)
        {
            Face();
        }
    }

    /// <summary>Turns to the camera or the player; nothing without a main camera.</summary>
    public void Face()
    {
        mainCam ??= GameManager.Instance.MainCamera;
        if (mainCam is not { IsAlive: true } camera)
        {
            return;
        }

        Transform? target = isLookAtCamera ? camera.Transform : trsPlayer;
        if (target is null)
        {
            return;
        }

        VectorLoockAt = target.Position;
        Transform.LookAt(VectorLoockAt);
    }
}
