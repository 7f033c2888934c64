namespace Engine;

/// <summary>One play request as the silent backend saw it.</summary>
public readonly record struct AudioPlay(AudioSource Source, AudioClip Clip, bool OneShot, float VolumeScale);
