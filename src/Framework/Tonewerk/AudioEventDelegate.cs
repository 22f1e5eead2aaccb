namespace KV.Tonewerk;

/// <summary>Told about an audio object, such as when it has completely played.</summary>
public delegate void AudioEventDelegate(AudioObject audioObject);
