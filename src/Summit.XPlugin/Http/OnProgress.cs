namespace XPlugin.Http;

/// <summary>Download progress from 0 to 1.</summary>
public delegate void OnProgress(float progress);
