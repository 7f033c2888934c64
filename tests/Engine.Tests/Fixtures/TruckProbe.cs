/*
 * Gives templates public fields to fill, from plain numbers, an enum and text to object, component
 * and asset references, a list and an array.
 */
using System.Numerics;

namespace Engine.Tests;

public enum TruckMode
{
    Slow,
    Fast,
}

/// <summary>A component with one member of every kind a template can set.</summary>
public sealed class TruckProbe : MonoBehaviour
{
    public float speed;
    public int seats;
    public TruckMode mode;
    public Color tint;
    public Vector3 offset;
    public string label = "";
    public GameObject? body;
    public Transform? bodyTransform;
    public CargoProbe? cargo;
    public List<GameObject> parts = [];
    public float[] weights = [];
    public Sprite? icon;
    public AudioClip? horn;
    public GameObject? spawn;
    public TruckProbe? self;

    /// <summary>
    /// Goes up by one per Awake, so a test can tell how often it ran.
    /// </summary>
    public int awakeCalls;

    protected override void Awake() => awakeCalls++;
}
