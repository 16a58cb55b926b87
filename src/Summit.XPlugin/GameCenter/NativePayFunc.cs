using XPlugin.Json;

namespace XPlugin.GameCenter;

/// <summary>The store's pay step: receives the order text and answers the store's reply (null: not paid).</summary>
public delegate void NativePayFunc(JObject data, Action<JObject?> cb);
