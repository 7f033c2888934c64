/*
 * Gives tests a second TwinProbe, told apart only by namespace.
 */
namespace Engine.Tests.B;

public sealed class TwinProbe : MonoBehaviour;
