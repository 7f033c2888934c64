using Engine;

namespace Game.Desktop;

/// <summary>Plays the burst on its object every second, so the demo stage always shows particles.</summary>
internal sealed class RepeatBurst : MonoBehaviour
{
    private ParticleBurst? burst;
    private float wait;

    protected override void Start() => burst = GetComponent<ParticleBurst>();

    protected override void Update()
    {
        wait -= Time.deltaTime;
        if (wait <= 0f && burst != null)
        {
            wait = 1f;
            burst.Play();
        }
    }
}
