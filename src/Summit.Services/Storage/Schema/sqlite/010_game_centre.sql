CREATE TABLE gc_apps (
    app_id TEXT PRIMARY KEY,
    config TEXT NOT NULL,
    heartbeat INTEGER NOT NULL,
    updated_at INTEGER NOT NULL
);

CREATE TABLE gc_sessions (
    sid TEXT PRIMARY KEY,
    app_id TEXT NOT NULL,
    udid TEXT NOT NULL,
    uid TEXT NULL,
    pkg_type TEXT NOT NULL,
    pkg_version TEXT NOT NULL,
    info TEXT NOT NULL,
    started_at INTEGER NOT NULL,
    last_seen INTEGER NOT NULL,
    closed_at INTEGER NULL
);

-- A retried upload repeats its events: the unique key stores each once.
CREATE TABLE gc_events (
    id INTEGER PRIMARY KEY AUTOINCREMENT,
    app_id TEXT NOT NULL,
    udid TEXT NOT NULL,
    sid TEXT NOT NULL,
    type TEXT NOT NULL,
    name TEXT NOT NULL,
    uid TEXT NULL,
    event_time INTEGER NOT NULL,
    data TEXT NULL,
    received_at INTEGER NOT NULL,
    UNIQUE (sid, type, name, event_time)
);
CREATE INDEX gc_events_by_app_time ON gc_events(app_id, event_time);
