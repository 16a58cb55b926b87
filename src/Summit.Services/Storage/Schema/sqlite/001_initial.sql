CREATE TABLE accounts (
    id INTEGER PRIMARY KEY AUTOINCREMENT,
    open_id TEXT NOT NULL UNIQUE,
    app_id TEXT NOT NULL,
    device TEXT NOT NULL,
    username TEXT NULL,
    username_key TEXT NULL UNIQUE,
    password_hash TEXT NULL,
    visitor_key TEXT NULL UNIQUE,
    id_card INTEGER NOT NULL DEFAULT 0,
    card_name TEXT NULL,
    card_id_masked TEXT NULL,
    created_at INTEGER NOT NULL
);

CREATE TABLE tokens (
    token_hash TEXT PRIMARY KEY,
    account_id INTEGER NOT NULL REFERENCES accounts(id),
    expires_at INTEGER NOT NULL
);
CREATE INDEX tokens_by_expiry ON tokens(expires_at);

CREATE TABLE ads (
    id INTEGER PRIMARY KEY AUTOINCREMENT,
    app_id TEXT NOT NULL,
    ad_type INTEGER NOT NULL,
    url TEXT NOT NULL,
    img TEXT NOT NULL,
    retired INTEGER NOT NULL DEFAULT 0,
    created_at INTEGER NOT NULL
);
CREATE INDEX ads_live_by_app ON ads(app_id, retired, id);

CREATE TABLE ad_rewards (
    ad_id INTEGER NOT NULL REFERENCES ads(id),
    udid TEXT NOT NULL,
    claimed_at INTEGER NOT NULL,
    PRIMARY KEY (ad_id, udid)
);

CREATE TABLE patch_versions (
    version_code INTEGER NOT NULL,
    patch_version INTEGER NOT NULL,
    info TEXT NOT NULL,
    created_at INTEGER NOT NULL,
    PRIMARY KEY (version_code, patch_version)
);

CREATE TABLE patch_files (
    version_code INTEGER NOT NULL,
    patch_version INTEGER NOT NULL,
    name TEXT NOT NULL,
    md5 TEXT NOT NULL,
    size INTEGER NOT NULL,
    PRIMARY KEY (version_code, name, patch_version),
    FOREIGN KEY (version_code, patch_version) REFERENCES patch_versions(version_code, patch_version)
);

CREATE TABLE main_releases (
    version_code INTEGER PRIMARY KEY,
    url TEXT NOT NULL,
    info TEXT NOT NULL,
    created_at INTEGER NOT NULL
);
