namespace Keel;

/// <summary>Sound file kinds the content library reads.</summary>
public enum AudioFormat { Wav, Ogg }
